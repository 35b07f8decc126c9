using System.Collections;
using Shardfall.Platform;
using Shardfall.Rewards;

namespace Shardfall.Services;

/// <summary>
/// One second after start, asks the store whether a newer version exists and, if so, starts its
/// full-screen update. The away reward waits for this check and comes only when no update starts;
/// where no store update service exists (the desktop) it comes one second after start.
/// </summary>
public sealed class AutoUpdateApp : SingletonComponent<AutoUpdateApp>
{
    public const float CheckDelay = 1f;

    public IAppUpdateService? appUpdateManager;
    public AppUpdateOptions? appUpdateOptions;
    public AppUpdateInfo? appUpdateInfoResult;

    public override void Awake()
    {
        if (scene.services.platform.isAndroid) appUpdateManager = scene.services.updates;
    }

    public override void Start() => Invoke(CheckUpdate, CheckDelay);

    public void CheckUpdate()
    {
        if (scene.services.platform.isAndroid && appUpdateManager is not null) StartRoutine(CheckForUpdate());
        else TimelapseController.instance?.GainAfkShards();
    }

    public IEnumerator CheckForUpdate()
    {
        var request = appUpdateManager!.RequestUpdateInfo();
        yield return request;
        if (request is { isSuccessful: true, result: { } info })
        {
            appUpdateInfoResult = info;
            scene.log.Log("appUpdateInfoResult.UpdateAvailability: " + info.updateAvailability);
            if (info.updateAvailability == UpdateAvailability.UpdateAvailable)
            {
                appUpdateOptions = AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false);
                StartRoutine(StartImmediateUpdate());
                yield break;
            }
        }
        TimelapseController.instance?.GainAfkShards();
    }

    /// <summary>The update's outcome is not examined: a player who leaves it gets the away reward on return.</summary>
    public IEnumerator StartImmediateUpdate()
    {
        yield return appUpdateManager!.StartUpdate(appUpdateInfoResult!, appUpdateOptions!);
    }
}
