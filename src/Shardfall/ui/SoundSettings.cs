/*
 * Keeps one immutable set of sound levels as the state that the settings page and the sound
 * service both follow. Awake fills it from the saved values; afterwards the toggle and change
 * methods build a modified copy and pass it to Save, which stores it and calls Apply to push it
 * out.
 */
using Shardfall.Core;
using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// Master, effects and music volumes and mute: saved, handed to the sound service, and shown on the
/// settings page. Every interface click plays the click sound from here.
/// </summary>
public sealed class SoundSettings : SingletonComponent<SoundSettings>
{
    public const float Step = 0.1f;

    public Label? masterText, effectsText, musicText;
    /// <summary>The mute switch's band: green while sound plays, red while muted.</summary>
    public Image? soundOnBand;

    public SoundLevels levels { get; private set; } = SoundLevels.standard;

    public override void Awake()
    {
        levels = new SoundLevels(
            Volume(SaveKeys.masterVolume.Read(scene)),
            Volume(SaveKeys.effectsVolume.Read(scene)),
            Volume(SaveKeys.musicVolume.Read(scene)),
            SaveKeys.muted.Read(scene) == 1);
        scene.ui.Clicked += OnClicked;
        Apply();
    }

    public override void Start() => Apply();

    /// <summary>
    /// Without this, the scene's interface would go on calling a destroyed component at each click.
    /// </summary>
    public override void OnDestroy() => scene.ui.Clicked -= OnClicked;

    private void OnClicked(Button _) => scene.sound.Play(SoundEffect.Click);

    /// <summary>
    /// Clamps to 0..1 and rounds to tenths, so stored values land on the steps: 0.34 gives 0.3, 1.1
    /// gives 1. NaN or an infinity gives 0.
    /// </summary>
    private static float Volume(float v) => float.IsFinite(v) ? MathF.Round(Math.Clamp(v, 0f, 1f) * 10f) / 10f : 0f;

    /// <summary>
    /// Leaves the three volumes as they are, so unmuting brings them back.
    /// </summary>
    public void ToggleMute() => Save(levels with { muted = !levels.muted });
    public void ChangeMaster(int steps) => Save(levels with { master = Volume(levels.master + steps * Step) });
    public void ChangeEffects(int steps) => Save(levels with { effects = Volume(levels.effects + steps * Step) });
    public void ChangeMusic(int steps) => Save(levels with { music = Volume(levels.music + steps * Step) });

    /// <summary>
    /// Replaces the levels before Apply, which reads them from the property.
    /// </summary>
    private void Save(SoundLevels next)
    {
        levels = next;
        SaveKeys.masterVolume.Write(scene, next.master);
        SaveKeys.effectsVolume.Write(scene, next.effects);
        SaveKeys.musicVolume.Write(scene, next.music);
        SaveKeys.muted.Write(scene, next.muted ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        scene.sound.SetLevels(levels);
        if (masterText is not null) masterText.text = Percent(levels.master);
        if (effectsText is not null) effectsText.text = Percent(levels.effects);
        if (musicText is not null) musicText.text = Percent(levels.music);
        if (soundOnBand is not null) soundOnBand.color = levels.muted ? SettingsController.offColor : SettingsController.onColor;
    }

    /// <summary>
    /// Rounds before the cast, which alone would cut 69.99 to 69.
    /// </summary>
    private static string Percent(float v) => $"{(int)MathF.Round(v * 100f)} %";
}
