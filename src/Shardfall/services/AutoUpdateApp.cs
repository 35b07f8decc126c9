using System.Collections;
using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>
/// One second after start, asks the store whether a newer version exists and, if so, starts its
/// full-screen update. The away reward waits for this check and comes only when no update starts;
/// where no store update service exists (the desktop) it comes one second after start.
/// </summary>
public sealed class AutoUpdateApp : SingletonComponent<AutoUpdateApp>
{
    public const float CheckDelay = 1f;

    /// <summary>Raised when the check is over and no update started: the away reward may come.</summary>
    public event Action? NoUpdateStarted;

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
        else NoUpdateStarted?.Invoke();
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
        NoUpdateStarted?.Invoke();
    }

    /// <summary>The update's outcome is not examined: a player who leaves it gets the away reward on return.</summary>
    public IEnumerator StartImmediateUpdate()
    {
        yield return appUpdateManager!.StartUpdate(appUpdateInfoResult!, appUpdateOptions!);
    }
}
