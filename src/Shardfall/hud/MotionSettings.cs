using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Hud;

/// <summary>
/// Reduce motion and flashes: off by default, saved as "reduceMotion" (1 on). While on, the Big Bang
/// ends in a dark veil that fades in and out instead of a white bloom, a bursting planet throws no
/// spark flash, the star field holds still, and the decorative twinkles, pulses and shooting stars
/// rest. Effects read <see cref="reduced"/> whenever they start a cycle, so a switch takes hold at
/// once without a restart.
/// </summary>
public sealed class MotionSettings : SingletonComponent<MotionSettings>
{

    /// <summary>The switch's band; the switch's own knob and word say the state beside its colour.</summary>
    public Image? band;

    public bool reduceMotion { get; private set; }

    /// <summary>What every effect asks; false when the scene has no such setting (fixtures).</summary>
    public static bool reduced => instance is { reduceMotion: true };

    public override void Awake() => reduceMotion = SaveKeys.reduceMotion.Read(scene) == 1;

    public override void Start() => Paint();

    public void Toggle()
    {
        reduceMotion = !reduceMotion;
        SaveKeys.reduceMotion.Write(scene, reduceMotion ? 1 : 0);
        Paint();
    }

    private void Paint()
    {
        if (band is not null) band.color = reduceMotion ? SettingsController.onColor : SettingsController.offColor;
    }

    /// <summary>
    /// Plays a burst effect: all of it normally; with motion reduced only its softer children (the
    /// smoke), without the spark flash of the system itself.
    /// </summary>
    public static void PlayBurst(ParticleSystem? effect)
    {
        if (effect is null) return;
        if (!reduced) { effect.Play(); return; }
        for (int i = 0; i < effect.transform.childCount; i++)
            effect.transform.GetChild(i).gameObject.GetComponent<ParticleSystem>()?.Play();
    }
}
