using System.Numerics;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Prestige;

namespace Shardfall.Scene;

/// <summary>
/// The light of a Big Bang, on top of what the controller plays: a glowing ray along each light
/// line as it widens, a core of light at the centre that swells as the stars spin up, and a white
/// veil over the whole window that rises with the bloom, so the interface fades under it, and
/// clears with the bloom onto the new run. It only watches the controller; it changes no state.
/// </summary>
public sealed class BigBangLight : Component
{
    /// <summary>How much wider than its line's core a ray's glow is.</summary>
    public const float BeamSpread = 5f;
    /// <summary>Seconds into the Big Bang when the veil starts to rise, and its strength before the bloom.</summary>
    public const float VeilFrom = 2.6f;
    public const float VeilBeforeBloom = 0.5f;
    public const float BloomSeconds = 0.5f;
    public const float ClearSeconds = 1f;

    [Wired] public BigBangController controller = null!;
    public readonly List<(LineRenderer line, SpriteRenderer beam)> rays = new();
    [Wired] public SpriteRenderer core = null!;
    public float coreScale = 7f;
    [Wired] public Image veil = null!;

    private bool wasPlaying;
    private float shownCore = float.NaN, shownVeil = float.NaN;
    private float bloomedFor;
    private float clearing = -1f;

    public override void Start() => Show(0f, 0f);

    public override void Update()
    {
        // Between Big Bangs nothing here changes, and a transform told its own scale again still
        // counts as moved, so only what changed is written.
        foreach (var (line, beam) in rays)
        {
            float w = line.widthMultiplier;
            beam.enabled = w > 0f;
            var scale = new Vector2(w * BeamSpread, 1f);
            if (beam.transform.localScale != scale) beam.transform.localScale = scale;
        }

        // With motion reduced the controller's dark veil is the whole of the light: no white veil, no swelling core.
        if (Hud.MotionSettings.reduced && clearing < 0f)
        {
            wasPlaying = false;
            Show(0f, 0f);
            return;
        }
        if (controller.isBigBanging)
        {
            wasPlaying = true;
            clearing = -1f;
            float t = controller.bigBangTimer;
            float build = Math.Clamp(t / controller.bigBangCircleTrigger, 0f, 1f);
            bloomedFor = controller.bigBangCircleTriggered ? bloomedFor + scene.time.deltaTime : 0f;
            float veilAlpha = VeilBeforeBloom * Easing.Evaluate(Ease.InOutSine, Math.Clamp((t - VeilFrom) / (controller.bigBangCircleTrigger - VeilFrom), 0f, 1f));
            if (controller.bigBangCircleTriggered) veilAlpha += (1f - veilAlpha) * Math.Clamp(bloomedFor / BloomSeconds, 0f, 1f);
            Show(MathF.Max(build * build, 0.02f), veilAlpha);
            return;
        }
        if (wasPlaying)
        {
            // The run is over: the new one shows through as the light clears.
            wasPlaying = false;
            clearing = 0f;
        }
        if (clearing < 0f) return;
        clearing += scene.time.deltaTime;
        float left = 1f - Math.Clamp(clearing / ClearSeconds, 0f, 1f);
        Show(left, left);
        if (left <= 0f) clearing = -1f;
    }

    private void Show(float coreAmount, float veilAlpha)
    {
        if (coreAmount == shownCore && veilAlpha == shownVeil) return;
        shownCore = coreAmount;
        shownVeil = veilAlpha;
        core.enabled = coreAmount > 0f;
        core.transform.localScale = Vector2.One * (1.2f + coreAmount * coreScale);
        core.color = core.color.WithAlpha(Math.Clamp(0.45f + coreAmount, 0f, 1f) * Math.Clamp(coreAmount * 20f, 0f, 1f));
        veil.gameObject.SetActive(veilAlpha > 0f);
        veil.color = veil.color.WithAlpha(veilAlpha);
    }
}
