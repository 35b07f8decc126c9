using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>Spells out the auto-advance toggle's state under it: "AUTO ON" in green, "AUTO OFF" dimmed.</summary>
public sealed class AutoAdvanceCaption : Component
{
    public static readonly Color onColour = ArtPalette.good;
    public static readonly Color offColour = new(0.62f, 0.66f, 0.78f, 1f);

    [Wired] public Label label = null!;
    private bool? shown;

    public override void Update()
    {
        var level = LevelController.instance;
        if (level is null || shown == level.isAutoNext) return;
        shown = level.isAutoNext;
        label.text = level.isAutoNext ? "AUTO ON" : "AUTO OFF";
        label.color = level.isAutoNext ? onColour : offColour;
    }
}
