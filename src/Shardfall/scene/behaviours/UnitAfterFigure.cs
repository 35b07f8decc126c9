using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Keeps a unit ("/s") one space after a left-aligned figure whose width changes with its text,
/// so that a figure the game writes bare reads like one written with its unit.
/// </summary>
public sealed class UnitAfterFigure : Component
{
    [Wired] public Label figure = null!;
    [Wired] public UiRect unit = null!;
    private string? placedFor;

    public override void Update()
    {
        if (placedFor == figure.text) return;
        placedFor = figure.text;
        var rect = figure.gameObject.GetComponent<UiRect>()!;
        float space = figure.scene.services.text.MeasureWidth(" ", figure.fontSize, figure.bold);
        unit.anchoredPosition = unit.anchoredPosition with { X = rect.anchoredPosition.X + figure.preferredWidth + space };
    }
}
