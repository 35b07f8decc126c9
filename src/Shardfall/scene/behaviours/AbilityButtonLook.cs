using Shardfall.Abilities;
using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// How an ability's round button shows its state: ready, it glows and breathes in its colour;
/// running, it shines and counts down the seconds left; cooling down, it greys and a dark sweep
/// shrinks round it while the time left shows; out of reach, it is grey.
/// </summary>
public sealed class AbilityButtonLook : Component
{
    [Wired] public Ability ability = null!;
    public Color colour = Color.white;
    [Wired] public Image icon = null!;
    [Wired] public Image ring = null!;
    [Wired] public Image halo = null!;

    private static readonly Color greyed = new(0.5f, 0.53f, 0.62f, 0.85f);
    private static readonly Color shadow = new(0.01f, 0.02f, 0.06f, 0.72f);
    // Under a figure the icon steps back so the figure reads.
    private static readonly Color behindText = new(1f, 1f, 1f, 0.3f);
    private static readonly Color coolingIcon = new(0.75f, 0.78f, 0.88f, 0.7f);

    public override void Update()
    {
        // With motion reduced the halo stops breathing and the running ring stops shimmering.
        float t = Hud.MotionSettings.reduced ? 0f : scene.time.time;
        var sweep = ability.cooldownImg;
        var text = ability.cooldownText;
        switch (ability.GetAbilityState())
        {
            case AbilityState.Ready:
                icon.color = Color.white;
                ring.color = colour;
                halo.color = colour.WithAlpha(0.35f + 0.2f * MathF.Sin(t * 3f));
                break;
            case AbilityState.Active:
                icon.color = behindText;
                ring.color = Color.Lerp(colour, Color.white, 0.5f + 0.5f * MathF.Sin(t * 12f));
                halo.color = colour.WithAlpha(0.75f);
                if (sweep is not null) sweep.color = colour.WithAlpha(0.28f);
                if (text is not null)
                {
                    text.color = Color.white;
                    text.text = SecondsLeftText(Math.Ceiling(ability.activeTimeLeft));
                }
                break;
            case AbilityState.Cooldown:
                icon.color = coolingIcon;
                ring.color = greyed;
                halo.color = Color.clear;
                if (sweep is not null) sweep.color = shadow;
                if (text is not null) text.color = Color.white;
                break;
            default:
                icon.color = greyed;
                ring.color = greyed;
                halo.color = Color.clear;
                break;
        }
    }

    // The count changes once a second, the frame asks every frame: the text is made again only when it changes.
    private double shownSeconds = double.NaN;
    private string shownText = "";

    private string SecondsLeftText(double seconds)
    {
        if (seconds != shownSeconds)
        {
            shownText = seconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "s";
            shownSeconds = seconds;
        }
        return shownText;
    }
}
