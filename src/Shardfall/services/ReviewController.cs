using Shardfall.Core;
using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>
/// Asks for a store review when the player first reaches a new multiple-of-20 world; accepting
/// opens the game's store page and is remembered under "reviewed". Dismissing saves nothing, so
/// the request returns at the next such world.
/// </summary>
public class ReviewController : SingletonComponent<ReviewController>
{

    public GameObject? reviewPanel;

    /// <summary>
    /// A phone opens its store's own links; a desktop opens web pages only, so there a store link of
    /// another kind (the phone store's default) asks for nothing it could not do.
    /// </summary>
    public bool canOpenStorePage => scene.services.platform.isAndroid || IsWebLink(scene.services.settings.storePageLink);

    public static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public virtual void DisplayReview()
    {
        if (reviewPanel is null || !canOpenStorePage) return;
        reviewPanel.SetActive(true);
        // On the interface's panel stack: Escape says "Not now", rather than asking to quit over it.
        var panel = reviewPanel.GetComponent<Panel>() ?? reviewPanel.AddComponent<Panel>();
        panel.onClose = HideReview;
        panel.MarkOpen();
        foreach (var effect in scene.FindGameObjectsWithTag("DamageEffect")) effect.SetActive(false);
    }

    public void HideReview() => reviewPanel?.SetActive(false);

    /// <summary>Counts as accepted even when the link cannot be opened; the player is told it was not.</summary>
    public void AskReview()
    {
        // A second click landing in the same frame finds the panel already closed: one page, not two.
        if (reviewPanel is { activeSelf: false }) return;
        HideReview();
        SaveKeys.reviewed.Write(scene, 1);
        if (!scene.services.links.Open(scene.services.settings.storePageLink))
            Hud.ScreenNotice.instance?.Show("The store page could not be opened.");
    }
}
