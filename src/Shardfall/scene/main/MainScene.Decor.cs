/*
 * Builds the sky in depth set by sortingOrder: nebulae at -95, far stars at -90, bright stars at
 * -88, then shooting-star trails at -85 and their heads at -84. BuildDecor makes the still pieces
 * and calls BuildShootingStars, which gets its start areas from SpawnArea; later movement and
 * fading are left to the components attached here. Only the parent of the far and bright stars is
 * returned, so turning it leaves the nebulae and shooting stars where they are.
 */
using System.Numerics;
using Shardfall.Decor;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>The shooting stars' start areas live here, a layer that meets nothing.</summary>
    public const int DecorLayer = 11;
    public const int FarStarCount = 140;
    public const int BrightStarCount = 26;
    public const int ShootingStarCount = 3;

    /// <summary>
    /// The living sky: a far field of twinkling stars (the field the Big Bang spins), brighter stars
    /// scattered over the screen clear of the planet, slowly pulsing nebulae and shooting stars.
    /// </summary>
    private static GameObject BuildDecor(Platform.Scene scene, GameArt art)
    {
        var shell = ShellArt.shared;
        var stars = scene.CreateObject("Stars").transform;

        // The far field is laid out from a fixed seed, wide enough for any window shape.
        var layout = new SeededRandom(2026);
        // The order of the draws from layout is part of the picture: adding, dropping or swapping
        // one shifts the stars after it. Raising the count only appends stars, since nothing else
        // draws from this sequence.
        for (int i = 0; i < FarStarCount; i++)
        {
            var star = scene.CreateObject("Star", stars).AddComponent<SpriteRenderer>();
            float size = layout.value;
            // Squaring the draw favours the low indices: with four sprites a draw of 0.5 gives
            // index 1, and index 3 needs about 0.87 or more. Min keeps a draw of exactly 1 inside
            // the array.
            star.sprite = art.stars[Math.Min(art.stars.Length - 1, (int)(size * size * art.stars.Length))];
            star.transform.localPosition = new Vector2(layout.Range(-12f, 12f), layout.Range(-5.2f, 5.2f));
            star.transform.localScale = Vector2.One * layout.Range(0.06f, 0.16f);
            star.color = Color.Lerp(Color.white, ArtPalette.accent, layout.value * 0.4f).WithAlpha(layout.Range(0.3f, 0.9f));
            star.additive = true;
            star.sortingOrder = -90;
            star.gameObject.AddComponent<Star>();
        }

        for (int i = 0; i < BrightStarCount; i++)
        {
            var star = scene.CreateObject("BrightStar", stars).AddComponent<SpriteRenderer>();
            // Alternates between the last two sprites, so the art must hold at least two.
            star.sprite = art.stars[art.stars.Length - 1 - i % 2];
            star.color = Color.Lerp(Color.white, i % 3 == 0 ? ArtPalette.starDust : ArtPalette.accent, 0.25f);
            star.additive = true;
            star.sortingOrder = -88;
            star.gameObject.AddComponent<Star>();
            var scale = star.gameObject.AddComponent<RandomScale>();
            scale.minScale = 0.12f;
            scale.maxScale = 0.24f;
            // No position is set here and none is drawn from the seeded layout; placing the star
            // is left to this component.
            star.gameObject.AddComponent<RandomScreenPos>();
        }

        (Vector2 at, float size, Color colour, float seconds)[] nebulae =
        [
            (new Vector2(-3.2f, 2.6f), 1.6f, ArtPalette.darkMatter, 4.5f),
            (new Vector2(3.6f, -1.8f), 1.9f, ArtPalette.accent, 5.5f),
            (new Vector2(-2.4f, -3.6f), 1.3f, ArtPalette.starDust, 3.8f),
        ];
        // These are created at the scene's root rather than under stars, so they do not follow
        // that parent.
        foreach (var (at, size, colour, seconds) in nebulae)
        {
            var cloud = scene.CreateObject("Nebula").AddComponent<SpriteRenderer>();
            cloud.sprite = shell.nebula;
            cloud.color = colour;
            cloud.additive = true;
            cloud.sortingOrder = -95;
            cloud.transform.localPosition = at;
            cloud.transform.localScale = Vector2.One * size;
            var pulse = cloud.gameObject.AddComponent<FadeInOut>();
            pulse.spriteRenderer = cloud;
            pulse.fadeDuration = seconds;
            pulse.minVal = 0.05f;
            pulse.maxVal = 0.2f;
        }

        BuildShootingStars(scene, shell);
        return stars.gameObject;
    }

    /// <summary>Shooting stars start above the top edge and off the right edge and streak down to the left.</summary>
    private static void BuildShootingStars(Platform.Scene scene, ShellArt shell)
    {
        scene.physics.SetLayerName(DecorLayer, "Decor");
        // The loop includes DecorLayer itself, so shooting stars ignore each other and the start
        // areas too.
        for (int layer = 0; layer < 32; layer++) scene.physics.IgnoreLayerCollision(DecorLayer, layer);
        // Position is the centre and size the full extent: the top strip covers x -3 to 6 and y
        // 5.3 to 5.9, the right one x 6.9 to 8.1 and y 0 to 5.
        var areas = new List<Collider2D>
        {
            SpawnArea(scene, "ShootingStarsTop", new Vector2(1.5f, 5.6f), new Vector2(9f, 0.6f)),
            SpawnArea(scene, "ShootingStarsRight", new Vector2(7.5f, 2.5f), new Vector2(1.2f, 5f)),
        };
        for (int i = 0; i < ShootingStarCount; i++)
        {
            var go = scene.CreateObject("ShootingStar");
            go.layer = DecorLayer;
            // Parked far away until its first flight.
            go.transform.position = new Vector2(0, 60f + i * 10f);
            var head = go.AddComponent<SpriteRenderer>();
            head.sprite = shell.meteor;
            head.additive = true;
            head.sortingOrder = -84;
            go.transform.localScale = Vector2.One * 0.22f;
            go.AddComponent<Rigidbody2D>().isKinematic = true;
            // The trail is a child, so it is carried along by the head, and it sorts one step
            // behind it.
            var trail = scene.CreateObject("Trail", go.transform).AddComponent<TrailRenderer>();
            trail.time = 0.45f;
            trail.startWidth = 0.07f;
            trail.endWidth = 0f;
            trail.startColor = new Color(1f, 0.97f, 0.9f, 0.85f);
            trail.endColor = ArtPalette.accent.WithAlpha(0f);
            trail.sortingOrder = -85;
            var star = go.AddComponent<FlyingStar>();
            star.spawnColliders = areas;
            star.trail = trail;
        }
    }

    /// <summary>
    /// The area is a trigger on the decor layer: it marks out a region for FlyingStar and blocks
    /// nothing.
    /// </summary>
    private static Collider2D SpawnArea(Platform.Scene scene, string name, Vector2 at, Vector2 size)
    {
        var go = scene.CreateObject(name);
        go.layer = DecorLayer;
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}
