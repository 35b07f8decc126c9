namespace Shardfall.Platform;

public enum UpdateAvailability { Unknown, UpdateNotAvailable, UpdateAvailable, DeveloperTriggeredUpdateInProgress }

public sealed record AppUpdateInfo(UpdateAvailability updateAvailability);

/// <summary>Options of a blocking full-screen update.</summary>
public sealed record AppUpdateOptions(bool allowAssetPackDeletion)
{
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(allowAssetPackDeletion);
}

/// <summary>An update-information request: wait until done, then read the outcome.</summary>
public sealed class AppUpdateRequest : IAsyncOperation
{
    public bool isDone { get; private set; }
    public bool isSuccessful { get; private set; }
    public AppUpdateInfo? result { get; private set; }

    public void Finish(bool success, AppUpdateInfo? info)
    {
        isSuccessful = success;
        result = info;
        isDone = true;
    }
}

/// <summary>
/// The app store's in-app update service. Only Android has one: on the desktop
/// <see cref="SceneServices.updates"/> is null and callers take their other-platform path.
/// </summary>
public interface IAppUpdateService
{
    AppUpdateRequest RequestUpdateInfo();
    IAsyncOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options);
}
