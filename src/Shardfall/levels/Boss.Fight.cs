using System.Numerics;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Stats;

namespace Shardfall.Levels;

public sealed partial class Boss
{
    /// <summary>How long the burst boss fades before the next world comes.</summary>
    public const float FadeSeconds = 0.35f;
    public const float EndDelay = 0.36f;

    /// <summary>Grows in from nothing; missiles may fly once it is full size. The timer already runs.</summary>
    public void Appear()
    {
        transform.localScale = Vector2.Zero;
        FitUnderDisplay();
        transform.ScaleTo(fullScale, 0.5f).OnComplete(() =>
        {
            levelController.missilesEnabled = true;
            if (breathe) transform.ScaleTo(fullScale * (BreatheScale / FullScale), 2f).SetLoopsYoyo();
        });
    }

    /// <summary>Hits after the killing blow (missiles already in flight that frame) change nothing.</summary>
    public void TakeDamage(BigNum damage)
    {
        if (!isBoss || exploded) return;
        currentHealth -= damage;
        bossUI?.UpdateHealthFill((float)(currentHealth / maxHealth).ToDouble(), instant: false);
        bossUI?.UpdateBossHealth(currentHealth < BigNum.zero ? BigNum.zero : currentHealth);
        if (currentHealth <= BigNum.zero) Explode();
    }

    public float GetHealthPercentageFor(BigNum damage) => (float)(damage / maxHealth).ToDouble();

    /// <summary>
    /// Bursts the boss once and pays it. Star Dust comes only on worlds that are multiples of ten
    /// and only while this world is already the highest reached: the frontier rises when the level
    /// finishes, so the very first kill of such a boss pays none and a repeat kill pays.
    /// </summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        scene.sound.Play(SoundEffect.BossWin);
        Hud.MotionSettings.PlayBurst(burstEffect);
        levelController.StopMissiles();
        if (isBoss)
        {
            wallet.AddDarkMatter(darkMatter);
            var world = levelController.currentWorld;
            if (world % 10 == BigNum.zero && levelController.highestWorld == world)
                wallet.AddStarDust(BigNum.one * BigNum.Floor(world / 10));
            bossUI?.DisableBossUI();
            LevelController.instance?.NoteBossBeaten();
            Achievements.AchievementsController.instance?.NoteBossBeaten(world.ToDouble(), bossRemainingTime);
        }
        shardsEffect.Play();
        wallet.AddPlanetShards(planetShards);

        foreach (var r in Renderers()) r.FadeTo(0f, FadeSeconds);
        var particles = new List<ParticleSystem>();
        gameObject.GetComponentsInChildren(particles, includeInactive: true);
        foreach (var p in particles) p.Stop();
        Invoke(EndBoss, EndDelay);
    }

    /// <summary>After the fade: a boss level always goes on to the next world.</summary>
    public void EndBoss() => levelController.FinishedLevel();

    public override void OnDestroy()
    {
        foreach (var r in Renderers()) scene.tweens.Kill(r);
        scene.tweens.Kill(transform);
        // A boss that replaced this one in the same frame already owns the display.
        if (bossUI is null) return;
        var current = levelController.currentBoss;
        if (current is null || current == gameObject || !Platform.Scene.IsAlive(current)) bossUI.DisableBossUI();
    }

    private List<SpriteRenderer> Renderers()
    {
        var list = new List<SpriteRenderer>();
        gameObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
