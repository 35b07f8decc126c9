using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// An on/off switch's moving parts. The band's colour is the state, painted by whoever owns the
/// setting (green on, red off); the knob slides to the side that is on and the state word sits on
/// the other, so the state never rests on colour alone.
/// </summary>
public sealed class SwitchLook : Component
{
    public const float SlideSeconds = 0.14f;

    [Wired] public Image band = null!;
    [Wired] public UiRect knob = null!;
    [Wired] public Label word = null!;
    /// <summary>How far the knob sits from the middle, in reference units.</summary>
    public float travel;

    private bool? shown;

    public bool isOn => band.color.g >= band.color.r;

    public override void Start() => Follow(snap: true);

    public override void Update() => Follow(snap: false);

    private void Follow(bool snap)
    {
        bool on = isOn;
        if (shown != on)
        {
            shown = on;
            word.text = on ? "ON" : "OFF";
            word.alignment = on ? TextAlign.MiddleLeft : TextAlign.MiddleRight;
        }
        float target = on ? travel : -travel;
        var at = knob.anchoredPosition;
        if (at.X == target) return;
        float step = snap ? float.PositiveInfinity : 2f * travel / SlideSeconds * scene.time.deltaTime;
        float x = at.X < target ? MathF.Min(target, at.X + step) : MathF.Max(target, at.X - step);
        knob.anchoredPosition = new Vector2(x, at.Y);
    }
}
