using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>
/// Asks for a store review when the player first reaches a new multiple-of-20 world; accepting
/// opens the game's store page and is remembered under "reviewed".
/// </summary>
public class ReviewController : SingletonComponent<ReviewController>
{
    public const string StoreLinkPrefix = "market://details?id=";

    public GameObject? reviewPanel;

    public virtual void DisplayReview()
    {
        reviewPanel?.SetActive(true);
        foreach (var effect in scene.FindGameObjectsWithTag("DamageEffect")) effect.SetActive(false);
    }

    public void HideReview() => reviewPanel?.SetActive(false);

    /// <summary>Counts as accepted even when the link cannot be opened.</summary>
    public void AskReview()
    {
        HideReview();
        scene.prefs.SetInt("reviewed", 1);
        scene.services.links.Open(StoreLinkPrefix + scene.services.settings.packageIdentifier);
    }
}
