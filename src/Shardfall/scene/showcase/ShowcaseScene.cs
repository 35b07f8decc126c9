/*
 * Builds the whole showcase in one pass: camera, sky, world, then interface, all drawing on one
 * ShowcaseArt. Nothing here runs per frame; motion comes from tweens and from components attached
 * while building, such as the spinner, the orbiter and the click burst. Depth is set by sorting
 * order alone, from the sky at -100 through the planet at 0 and the comet at 5 to the sparks at
 * 50. BuildWorld names the physics layers before it looks them up, and returns the planet for the
 * interface to use.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// A scene that uses every descriptor and widget of the engine: turning and tweening sprites, a
/// line, a trail, a particle burst on click, images with each fill kind, labels, counting buttons,
/// a scroll area, a text box and a collider demo. It is how we look at the engine.
/// </summary>
public static partial class ShowcaseScene
{
    public static void Build(Platform.Scene scene)
    {
        var art = new ShowcaseArt();
        var cam = scene.CreateObject("Main Camera");
        cam.AddComponent<Camera>().orthographicSize = 5f;
        BuildSky(scene, art);
        // The world comes before the interface, which hangs its contact counter on the planet
        // returned here.
        var planet = BuildWorld(scene, art);
        BuildInterface(scene, art, planet);
    }

    /// <summary>
    /// The position is local, so with a parent it is an offset from that parent. The renderer is
    /// returned because callers can reach both the transform and the game object through it.
    /// </summary>
    private static SpriteRenderer Sprite(Platform.Scene scene, string name, Sprite sprite, Vector2 at, int order, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    private static void BuildSky(Platform.Scene scene, ShowcaseArt art)
    {
        // One tall gradient stretched over the view, wide enough for any window shape.
        var sky = Sprite(scene, "Sky", art.sky, Vector2.Zero, -100);
        // Wanted size divided by the sprite's own size gives the scale: 40 units wide and 10.5
        // tall, a little more than the 10 units the stars span in height.
        sky.transform.localScale = new Vector2(40f / art.sky.worldSize.X, 10.5f / art.sky.worldSize.Y);
        // A fixed seed gives the same stars on each build. The draws are taken in order, so adding
        // or moving one call below changes every star after it.
        var random = new SeededRandom(7);
        for (int i = 0; i < 90; i++)
        {
            var star = Sprite(scene, "Star", art.star, new Vector2(random.Range(-9f, 9f), random.Range(-5f, 5f)), -90);
            star.transform.localScale = Vector2.One * random.Range(0.25f, 1f);
            star.color = Color.white.WithAlpha(random.Range(0.35f, 0.9f));
            star.additive = true;
            // Each star fades down from the alpha set above. The random length and delay keep the
            // stars from twinkling together.
            star.FadeTo(0.1f, random.Range(0.8f, 2.4f)).SetEase(Ease.InOutSine).SetLoopsYoyo().SetDelay(random.Range(0f, 2f));
        }
    }

    private static GameObject BuildWorld(Platform.Scene scene, ShowcaseArt art)
    {
        // These names must be set before the NameToLayer calls below, which look up the planet's
        // and the comet's layers by them.
        scene.physics.SetLayerName(8, "Planet");
        scene.physics.SetLayerName(9, "Probes");

        var planet = Sprite(scene, "Planet", art.planet, new Vector2(0, 0.4f), 0);
        planet.transform.localScale = Vector2.One * 0.6f;
        planet.gameObject.layer = scene.physics.NameToLayer("Planet");
        planet.gameObject.AddComponent<Spinner>().degreesPerSecond = 8f;
        var planetShape = planet.gameObject.AddComponent<PolygonCollider2D>();
        // The outline is traced from the sprite that is drawn, so a change of planet art carries
        // over to the collider. As a trigger it reports overlaps without pushing anything away.
        planetShape.TraceFrom(art.planet);
        planetShape.isTrigger = true;

        // The orbit drawn as a closed line, and a comet with a trail riding it.
        var orbit = scene.CreateObject("Orbit").AddComponent<LineRenderer>();
        // The loop joins the last point to the first, so the 64 points stop at 63/64 of a turn and
        // the first is not repeated.
        orbit.loop = true;
        orbit.widthMultiplier = 0.025f;
        orbit.startColor = orbit.endColor = ArtPalette.accent.WithAlpha(0.35f);
        orbit.sortingOrder = -5;
        for (int i = 0; i < 64; i++)
        {
            float a = i / 64f * MathF.Tau;
            // Points on an ellipse round the planet's centre. For i = 16 the angle is a quarter
            // turn, which gives (0, 0.4 + 0.85) = (0, 1.25), the top of the orbit.
            orbit.positions.Add(new Vector2(0, 0.4f) + new Vector2(MathF.Cos(a) * 2.3f, MathF.Sin(a) * 0.85f));
        }
        var comet = Sprite(scene, "Comet", art.glow, Vector2.Zero, 5);
        comet.additive = true;
        comet.color = ArtPalette.accent;
        comet.transform.localScale = Vector2.One * 0.5f;
        var orbiter = comet.gameObject.AddComponent<Orbiter>();
        // Centre and radii repeat the numbers of the drawn line; change both together or the comet
        // leaves its track. At 0.12 turns per second a lap takes about 8.3 seconds.
        orbiter.centre = new Vector2(0, 0.4f);
        orbiter.radii = new Vector2(2.3f, 0.85f);
        orbiter.turnsPerSecond = 0.12f;
        var trail = comet.gameObject.AddComponent<TrailRenderer>();
        // In 0.8 seconds the comet covers 0.8 * 0.12, or just under a tenth of the orbit, and that
        // is how long the tail gets.
        trail.time = 0.8f;
        trail.startWidth = 0.14f;
        trail.startColor = ArtPalette.accent.WithAlpha(0.8f);
        trail.endColor = ArtPalette.darkMatter.WithAlpha(0f);
        trail.sortingOrder = 4;
        var body = comet.gameObject.AddComponent<Rigidbody2D>();
        // Kinematic, since the orbiter sets the comet's path and gravity or contacts must not pull
        // it off.
        body.isKinematic = true;
        comet.gameObject.AddComponent<CircleCollider2D>().radius = 0.2f;
        comet.gameObject.layer = scene.physics.NameToLayer("Probes");

        // Tweened sprites: one bobs, one breathes, one fades, one spins twice and rests.
        var bob = Sprite(scene, "Bobber", art.moon, new Vector2(-2.2f, 2.45f), 2);
        bob.transform.localScale = Vector2.One * 0.35f;
        bob.transform.MoveYTo(2.75f, 1.2f).SetEase(Ease.InOutSine).SetLoopsYoyo();
        var breathe = Sprite(scene, "Breather", art.moon, new Vector2(-0.75f, 2.55f), 2);
        breathe.color = ArtPalette.starDust;
        breathe.transform.localScale = Vector2.One * 0.25f;
        breathe.transform.ScaleTo(0.38f, 0.9f).SetEase(Ease.InOutQuad).SetLoopsYoyo();
        var fade = Sprite(scene, "Fader", art.moon, new Vector2(0.75f, 2.55f), 2);
        fade.color = ArtPalette.darkMatter;
        fade.transform.localScale = Vector2.One * 0.3f;
        fade.FadeTo(0.15f, 1.4f).SetEase(Ease.Linear).SetLoopsYoyo();
        var spin = Sprite(scene, "Spinner", art.diamond, new Vector2(2.2f, 2.55f), 2);
        spin.transform.localScale = Vector2.One * 0.4f;
        spin.color = ArtPalette.good;
        // 720 degrees is the same heading as 0, so the flag asks for the two whole turns to be
        // played out. There is no loop: it spins once after half a second and rests.
        spin.transform.RotateTo(720f, 3f, beyondFullTurn: true).SetEase(Ease.InOutSine).SetDelay(0.5f);

        BuildColliderDemo(scene, art);

        // The system is built by hand and passed in because its constructor takes an argument.
        var sparks = scene.CreateObject("ClickSparks").AddComponent(new ParticleSystem(400));
        sparks.sprite = art.glow;
        sparks.startColor = ArtPalette.accent;
        sparks.startColorAlt = ArtPalette.starDust;
        sparks.startSpeed = new MinMax(1.5f, 4.5f);
        sparks.startSize = new MinMax(0.08f, 0.22f);
        sparks.startLifetime = new MinMax(0.4f, 0.9f);
        sparks.drag = 2.5f;
        sparks.endSizeMultiplier = 0.2f;
        sparks.sortingOrder = 50;
        sparks.gameObject.AddComponent<ClickBurst>().sparks = sparks;
        return planet.gameObject;
    }

    private static void BuildColliderDemo(Platform.Scene scene, ShowcaseArt art)
    {
        // A circle and a box slide through a turning box; each turns red while they touch.
        var anchor = Sprite(scene, "DemoTarget", art.square, new Vector2(0, -2.0f), 1);
        anchor.transform.localScale = new Vector2(0.55f, 0.55f);
        anchor.gameObject.AddComponent<Spinner>().degreesPerSecond = 40f;
        var targetBox = anchor.gameObject.AddComponent<BoxCollider2D>();
        // The sprite's size before scaling, the same for this box and the sliding one although
        // their scales differ (0.55 and 0.35); the scale is left to the transform.
        targetBox.size = art.square.worldSize;

        var circle = Sprite(scene, "DemoCircle", art.disc, new Vector2(-2.4f, -2.0f), 1);
        circle.transform.localScale = Vector2.One * 0.45f;
        circle.gameObject.AddComponent<CircleCollider2D>().radius = art.disc.worldSize.X / 2f;
        // Slides from x = -2.4 to -0.2, almost the centre of the turning box at 0, so each pass
        // both enters and leaves it.
        circle.transform.MoveXTo(-0.2f, 1.6f).SetEase(Ease.InOutSine).SetLoopsYoyo();
        var tint = circle.gameObject.AddComponent<TouchTint>();
        // Each tint watches this one collider, so the circle and the sliding box do not react to
        // each other.
        tint.other = targetBox;
        tint.idle = ArtPalette.accent;

        var box = Sprite(scene, "DemoBox", art.square, new Vector2(2.4f, -2.0f), 1);
        box.transform.localScale = new Vector2(0.35f, 0.35f);
        box.transform.localRotation = 20f;
        box.gameObject.AddComponent<BoxCollider2D>().size = art.square.worldSize;
        // Comes in from the right and stops at 0.25. Its 1.3 seconds against the circle's 1.6 make
        // the two touches drift apart and overlap in turn.
        box.transform.MoveXTo(0.25f, 1.3f).SetEase(Ease.InOutQuad).SetLoopsYoyo();
        var tint2 = box.gameObject.AddComponent<TouchTint>();
        tint2.other = targetBox;
        tint2.idle = ArtPalette.starDust;
    }
}
