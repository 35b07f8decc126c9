using System.Numerics;
using Shardfall.Bonuses;
using Shardfall.Abilities;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    public const int InfoCanvasOrder = 30;
    public const float BadgeSize = 46f;

    /// <summary>The information catalogue: every element the screen and the tutorial explain.</summary>
    public static List<InfoElement> InfoCatalogue(GameArt art)
    {
        var shell = ShellArt.shared;
        return
        [
            new("planetShards", "Planet Shards",
                "Every planet you burst pays Planet Shards. Spend them on ships and ship levels: the stronger your fleet, the faster planets fall.", art.shardsIcon),
            new("darkMatter", "Dark Matter",
                "Bosses pay Dark Matter. Spend it on timelapses in the drawer: hours of your fleet's shards in an instant.", art.darkMatterIcon),
            new("starDust", "Star Dust",
                "Paid by the Big Bang and by some bosses. Star Dust buys constellations, upgrades that you never lose.", art.starDustIcon),
            new("bigBang", "Big Bang",
                "Beyond world 20 you can trade your run for Star Dust: 20, plus one for every five worlds. Shards, worlds and ships start again from nothing; Star Dust, Dark Matter and constellations stay.", shell.bigBang),
            new("ufo", "UFOs",
                "Now and then a saucer crosses the sky above the planet. Tap it for a volley of missiles; a golden one offers shards for watching a short ad.", shell.saucer),
            new("worldNav", "Worlds",
                "A world is five planets, the dots under its number. Every third world is a boss to beat in 25 seconds. The arrows take you back and forth between the levels you have reached.", art.chevronRight),
            new("autoNext", "Auto-advance",
                "Green: after the last planet of a world you move on to the next world. Red: the last planet comes back again and again until you press next, to gather shards where it is easy.", art.auto),
            new("shop", "Ships",
                "Open the drawer to buy ships and level them up. Every level adds damage; bought ships fire on their own, and still earn while you are away.", art.ships[1]),
            new("missileMadness", "Missile Madness",
                "For a few seconds your ship fires a stream of missiles all by itself. The Fool reaches it at level 25; buy it in the Abilities tab.", art.play),
            new("doubleLaunch", "Double Launch",
                "For a few seconds every launch sends two missiles side by side. The Priestess reaches it at level 75; buy it in the Abilities tab.", art.play),
            new("luckyLaunch", "Lucky Launch",
                "For a few seconds critical hits come far more often. The Hermit reaches it at level 100; buy it in the Abilities tab.", art.play),
            new("capricorn", "Capricorn",
                "Each level shortens the cooldown of every ability by 5%, up to 80%.", art.starDustIcon),
            new("leo", "Leo",
                "Each level adds 10% to the damage of every ship.", art.starDustIcon),
            new("ophiucus", "Ophiucus",
                "The first level lets you hold a tap to charge a super missile; each level after it makes that missile 10% stronger.", art.starDustIcon),
        ];
    }

    /// <summary>
    /// The information panel on its own canvas above the game and the drawer, and the badges: the
    /// chips and the world label open their entry when tapped; on buttons the badge itself is the zone.
    /// </summary>
    /// <summary>What the info badges sit on, all made before them.</summary>
    private sealed record BadgeHosts(Chips chips, LevelBar levelBar, Button shipsTab, Button bigBang, StarsPage stars, Abilities abilities);

    private static InfoPanelController BuildInfo(Platform.Scene scene, GameArt art, Desktop desktop, BadgeHosts hosts)
    {
        var canvas = UiKit.Canvas(scene, "InfoCanvas", InfoCanvasOrder).transform;
        var controller = scene.CreateObject("InfoPanelController").AddComponent<InfoPanelController>();
        controller.infoElements = InfoCatalogue(art);
        BuildExplanations(art, controller, desktop);

        var backdrop = Stretched(canvas, "InfoBackdrop");
        Button(backdrop, null, new Color(0.01f, 0.02f, 0.06f, 0.55f), "", 0, Color.white, controller.ClosePanel);
        controller.backdrop = backdrop.gameObject;
        scene.ui.panels.AddCover(backdrop.gameObject);

        // The panel slides by its local position, which is measured from its holder's centre.
        var holder = Stretched(canvas, "InfoPanelHolder");
        var panel = Element(holder.transform, "InfoPanel", center, Vector2.Zero, new Vector2(880, 470));
        Image(panel, art.panel, Color.white, sliced: true);
        var icon = Image(Element(panel.transform, "Icon", topLeft, new Vector2(40, -40), new Vector2(130, 130), topLeft), null, Color.white);
        icon.raycastTarget = false;
        var title = Label(Element(panel.transform, "Title", topLeft, new Vector2(200, -40), new Vector2(560, 130), topLeft), "", 44, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
        title.autoShrink = true;
        var description = Label(Element(panel.transform, "Description", bottom, new Vector2(0, 36), new Vector2(800, 250), bottom), "", 32, Color.white, align: TextAlign.UpperLeft);
        description.autoShrink = true;
        var close = Element(panel.transform, "CloseBtn", topRight, new Vector2(-22, -22), new Vector2(80, 80), topRight);
        Tip(Button(close, ShellArt.shared.close, Color.white, "", 0, Color.white, controller.ClosePanel), "Close (Esc)");
        controller.infoPanel = panel.gameObject;
        controller.icon = icon;
        controller.title = title;
        controller.description = description;
        controller.closeButton = close.gameObject.GetComponent<Image>()!;

        var (chips, levelBar, shipsTab, bigBang, stars, abilities) = hosts;
        Badge(controller, ZoneOver(chips.shardsChip), "planetShards");
        Badge(controller, ZoneOver(chips.darkMatterChip), "darkMatter");
        Badge(controller, ZoneOver(chips.starDustChip), "starDust");
        Badge(controller, ZoneOver(levelBar.worldLabel.transform), "worldNav");
        // Beside the toggle rather than on it: the toggle's corner carries its status light.
        Badge(controller, levelBar.auto.transform, "autoNext", badgeIsZone: true, corner: topRight, pivot: topLeft, offset: new Vector2(12, 0));
        Badge(controller, shipsTab.transform, "shop", badgeIsZone: true);
        Badge(controller, bigBang.transform, "bigBang", badgeIsZone: true);
        foreach (var (star, key) in new[] { (stars.capricornIcon, "capricorn"), (stars.leoIcon, "leo"), (stars.ophiucusIcon, "ophiucus") })
            // On the star's empty top-left corner, clear of the name to its right.
            Badge(controller, ZoneOver(star), key, corner: topLeft, pivot: topLeft, offset: new Vector2(-BadgeSize * 0.25f, BadgeSize * 0.25f));
        // The ability buttons appear once bought; each brings its badge with it. A round button's
        // box corner is empty: the badge stands there, touching the ring from outside, on the side
        // away from the window's edge, so it covers neither the ring nor the face.
        float touch = (AbilityButtonSize / 2f + BadgeSize / 2f) / MathF.Sqrt(2f);
        var beside = new Vector2(AbilityButtonSize / 2f - touch, touch - AbilityButtonSize / 2f);
        foreach (var ability in new Ability[] { abilities.missileMadness, abilities.doubleLaunch, abilities.luckyLaunch })
            Badge(controller, ability.abilityUI!.transform, ability.abilityKey, badgeIsZone: true, corner: topLeft, pivot: center, offset: beside);
        return controller;
    }

    /// <summary>A clear tap zone laid over a passive element (a chip, a label), returned as the badge's host.</summary>
    private static Transform ZoneOver(Transform element)
    {
        var zone = Stretched(element, "InfoZone");
        Button(zone, null, Color.white.WithAlpha(0.001f), "", 0, Color.white);
        return zone.transform;
    }

    /// <summary>
    /// The small round "i", by default over the top-right corner of <paramref name="host"/>. The zone
    /// is the host's button, or the badge's own when the host does something else when pressed.
    /// </summary>
    private static ElementInfoController Badge(InfoPanelController panel, Transform host, string key, bool badgeIsZone = false,
        Vector2? corner = null, Vector2? pivot = null, Vector2? offset = null)
    {
        var rect = Element(host, "InfoBadge", corner ?? topRight, offset ?? new Vector2(BadgeSize * 0.25f, BadgeSize * 0.25f),
            new Vector2(BadgeSize, BadgeSize), pivot ?? topRight);
        var badge = Image(rect, ShellArt.shared.infoBadge, Color.white);
        badge.raycastTarget = badgeIsZone;
        var zone = badgeIsZone ? rect.gameObject.AddComponent<Button>() : host.gameObject.GetComponent<Button>()!;
        if (badgeIsZone) Tip(zone, "What is this?");
        var info = host.gameObject.AddComponent<ElementInfoController>();
        info.infoClickZone = zone;
        info.infoIcon = rect.gameObject;
        info.infoKey = key;
        info.infoPanelController = panel;
        return info;
    }
}
