using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// A small step runner over a dimmed full-screen overlay: each step shows one explanation, and
/// <see cref="NextStep"/> runs the next until none is left, which ends the tutorial.
/// </summary>
public abstract class Tutorial : Component
{
    public static readonly Color darkColor = new(0f, 0f, 0f, 0.54f);
    public static readonly Color lightColor = new(0f, 0f, 0f, 0.25f);

    /// <summary>The full-screen overlay; it carries an image.</summary>
    [Wired] public GameObject tutorialGlobalPanel = null!;
    public List<Action> steps = new();
    public bool isTutorialActive;

    protected Image overlay => tutorialGlobalPanel.GetComponent<Image>()!;

    public void ShowTutorial()
    {
        isTutorialActive = true;
        tutorialGlobalPanel.SetActive(true);
        NextStep();
    }

    public void NextStep()
    {
        if (steps.Count == 0)
        {
            EndTutorial();
            return;
        }
        var step = steps[0];
        step();
        steps.RemoveAt(0);
    }

    public virtual void EndTutorial()
    {
        overlay.color = darkColor;
        tutorialGlobalPanel.SetActive(false);
        isTutorialActive = false;
    }
}
