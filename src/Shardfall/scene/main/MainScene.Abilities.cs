using System.Numerics;
using Shardfall.Abilities;
using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Design;
using Shardfall.Platform;
using Shardfall.Ships;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    public const float AbilityButtonSize = 96f;
    /// <summary>
    /// The buttons' centres, top to bottom, in reference units above the window's middle (y 960):
    /// y 1040 to 1260, under the Big Bang's shortcut. Small and close to the edge, they pass beside
    /// the ring of ships, whose right side (the emperor at y 960, the priestess at y 1250) reaches the
    /// edge of a portrait window.
    /// </summary>
    public static readonly float[] abilitySlots = [300f, 190f, 80f];
    public const float AbilityButtonInset = 56f;
    // Three rows and the title fit the open drawer above the window's bottom edge.
    public const float AbilityRowHeight = 148f;

    public sealed record Abilities(MissileMadness missileMadness, DoubleLaunch doubleLaunch, LuckyLaunch luckyLaunch)
    {
        public IEnumerable<(Ability ability, Sprite icon, Color colour)> All(AbilityArt art) =>
        [
            (missileMadness, art.missileBurst, AbilityArt.madnessColour),
            (doubleLaunch, art.twinMissiles, AbilityArt.doubleColour),
            (luckyLaunch, art.fourLeafStar, AbilityArt.luckyColour),
        ];
    }

    /// <summary>
    /// The three abilities and their round buttons at the right edge, hidden until bought. Missile
    /// madness fires from the manual ship; the durations and cooldowns are ours.
    /// </summary>
    private static Abilities BuildAbilities(Platform.Scene scene, Transform canvas, MissileSpawner manualShip)
    {
        var root = scene.CreateObject("Abilities").transform;
        var madness = scene.CreateObject("MissileMadness", root).AddComponent(new MissileMadness
        {
            abilityKey = AbilityDesign.missileMadness.key, abilityDuration = AbilityDesign.missileMadness.duration,
            abilityCooldown = AbilityDesign.missileMadness.cooldown, missileSpawner = manualShip,
        });
        var twin = scene.CreateObject("DoubleLaunch", root).AddComponent(new DoubleLaunch
        {
            abilityKey = AbilityDesign.doubleLaunch.key, abilityDuration = AbilityDesign.doubleLaunch.duration,
            abilityCooldown = AbilityDesign.doubleLaunch.cooldown,
        });
        var lucky = scene.CreateObject("LuckyLaunch", root).AddComponent(new LuckyLaunch
        {
            abilityKey = AbilityDesign.luckyLaunch.key, abilityDuration = AbilityDesign.luckyLaunch.duration,
            abilityCooldown = AbilityDesign.luckyLaunch.cooldown,
        });
        var abilities = new Abilities(madness, twin, lucky);
        Ability[] together = [madness, twin, lucky];
        foreach (var ability in together) ability.together = together;

        var art = AbilityArt.shared;
        var column = Element(canvas, "AbilityButtons", right, Vector2.Zero, Vector2.Zero, center);
        int slot = 0;
        foreach (var (ability, icon, colour) in abilities.All(art))
            AbilityButton(column.transform, art, ability, icon, colour, abilitySlots[slot++]);
        return abilities;
    }

    private static string AbilityTip(Ability ability) => ability switch
    {
        MissileMadness => "Missile madness: a storm of missiles",
        DoubleLaunch => "Double launch: every shot fires twice",
        LuckyLaunch => "Lucky launch: more critical hits",
        _ => ability.gameObject.name,
    };

    /// <summary>
    /// One round button: a halo behind, the face that takes the click, the icon, the cooldown
    /// sweep, the ring in the ability's colour and the time left on top.
    /// </summary>
    private static void AbilityButton(Transform column, AbilityArt art, Ability ability, Sprite icon, Color colour, float y)
    {
        var slot = Element(column, ability.gameObject.name + "Button", center, new Vector2(-AbilityButtonInset, y), new Vector2(AbilityButtonSize, AbilityButtonSize));
        var halo = Image(Element(slot.transform, "Halo", center, Vector2.Zero, new Vector2(AbilityButtonSize * 1.55f, AbilityButtonSize * 1.55f)), art.halo, Color.clear);
        halo.raycastTarget = false;
        var faceRect = Stretched(slot.transform, "Face");
        var button = Button(faceRect, art.face, Color.white, "", 0, Color.white, ability.UseAbility);
        Tip(button, AbilityTip(ability));
        button.disabledColor = new Color(0.7f, 0.72f, 0.8f, 1f);
        var iconImage = Image(Element(slot.transform, "Icon", center, Vector2.Zero, new Vector2(AbilityButtonSize * 0.84f, AbilityButtonSize * 0.84f)), icon, Color.white);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        var sweep = Image(Stretched(slot.transform, "Sweep"), art.sweep, Color.clear);
        sweep.type = ImageType.Filled;
        sweep.fillMethod = FillMethod.Radial360;
        sweep.fillOrigin = FillOrigin.Top;
        sweep.fillAmount = 0f;
        sweep.raycastTarget = false;
        var ring = Image(Stretched(slot.transform, "Ring"), art.ring, colour);
        ring.raycastTarget = false;
        var time = Label(Stretched(slot.transform, "Time", 4, 0, 4, 0), "", 32, Color.white, bold: true);
        time.wordWrap = false;
        time.autoShrink = true;
        time.minFontSize = 24;

        ability.abilityUI = slot.gameObject;
        ability.cooldownImg = sweep;
        ability.cooldownText = time;
        var look = slot.gameObject.AddComponent<AbilityButtonLook>();
        look.ability = ability;
        look.colour = colour;
        look.icon = iconImage;
        look.ring = ring;
        look.halo = halo;
        // Hidden until bought; the restored state shows it at wake-up.
        slot.gameObject.SetActive(false);
    }

    /// <summary>
    /// The Abilities page: one row per ability with its icon, name, what it does, why it can or
    /// cannot be bought yet, and the buy button with its price. Its tab button lights up when an
    /// ability becomes purchasable.
    /// </summary>
    private static AbilitiesTab BuildAbilitiesPage(Platform.Scene scene, GameObject page, GameArt art, Button tabButton, Abilities abilities, List<MissileSpawner> fleet)
    {
        Label(Element(page.transform, "Title", top, Vector2.Zero, new Vector2(900, 60), top), "Abilities", 38, Color.white, bold: true);
        var tab = scene.CreateObject("AbilitiesTab").AddComponent<AbilitiesTab>();
        var abilityArt = AbilityArt.shared;
        int index = 0;
        var waiting = tabButton.gameObject.AddComponent<UnlockedAbilityMark>();
        foreach (var (ability, icon, colour) in abilities.All(abilityArt))
        {
            ability.abilityTabButton = tabButton;
            waiting.abilities.Add(ability);
            tab.abilityElements.Add(AbilityRow(page.transform, art, abilityArt, tab, ability, icon, colour, index++, fleet));
        }
        var tick = Element(tabButton.transform, "AbilityWaiting", topLeft, new Vector2(8, -6), new Vector2(40, 40), topLeft);
        var tickImage = Image(tick, art.check, ArtPalette.starDust);
        tickImage.preserveAspect = true;
        tickImage.raycastTarget = false;
        tick.gameObject.SetActive(false);
        waiting.mark = tick.gameObject;
        return tab;
    }

    private static UIAbilityElement AbilityRow(Transform page, GameArt art, AbilityArt abilityArt, AbilitiesTab tab, Ability ability, Sprite icon, Color colour, int index,
        List<MissileSpawner> fleet)
    {
        var (handler, bonusIndex) = LadderRowOf(ability, fleet);
        var bonus = handler.written[bonusIndex];
        var row = Element(page, "Ability" + ability.gameObject.name, top, new Vector2(0, -70 - index * AbilityRowHeight), new Vector2(0, AbilityRowHeight - 14), top);
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        Image(row, art.chip, Color.white, sliced: true).raycastTarget = false;

        var disc = Element(row.transform, "Icon", left, new Vector2(18, 0), new Vector2(110, 110), left);
        Image(disc, abilityArt.face, Color.white).raycastTarget = false;
        var picture = Image(Element(disc.transform, "Picture", center, Vector2.Zero, new Vector2(76, 76)), icon, Color.white);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var ringImage = Image(Stretched(disc.transform, "Ring"), abilityArt.ring, colour);
        ringImage.raycastTarget = false;
        var rowLook = row.gameObject.AddComponent<AbilityRowLook>();
        rowLook.ability = ability;
        rowLook.colour = colour;
        rowLook.icon = picture;
        rowLook.ring = ringImage;

        Label(Element(row.transform, "Name", topLeft, new Vector2(146, -12), new Vector2(440, 48), topLeft), bonus.name, 34, Color.white, bold: true, TextAlign.MiddleLeft);
        var what = Label(Element(row.transform, "Description", topLeft, new Vector2(146, -56), new Vector2(440, 40), topLeft),
            bonus.description + " (" + FormatSeconds(ability.abilityDuration) + ")", 26, softText, align: TextAlign.MiddleLeft);
        what.autoShrink = true;
        what.minFontSize = 20;
        var state = Label(Element(row.transform, "State", bottomLeft, new Vector2(146, 12), new Vector2(440, 40), bottomLeft), "", 26, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
        state.autoShrink = true;
        state.minFontSize = 20;

        // The buy button's label on top; the price with its shard sits under it.
        var buyRect = Element(row.transform, "Buy", right, new Vector2(-16, 0), new Vector2(300, AbilityRowHeight - 50), right);
        var buy = Button(buyRect, art.accentButton, Color.white, "", 0, Color.white);
        int i = index;
        buy.AddListener(() => tab.Buy(i));
        var words = Label(Element(buyRect.transform, "Text", top, new Vector2(0, -8), new Vector2(280, 44), top), "Unlock", 32, ArtPalette.skyTop, bold: true);
        var shard = Image(Element(buyRect.transform, "CostIcon", bottomLeft, new Vector2(24, 10), new Vector2(44, 44), bottomLeft), art.shardsIcon, Color.white);
        shard.preserveAspect = true;
        shard.raycastTarget = false;
        var cost = Label(Element(buyRect.transform, "Cost", bottomLeft, new Vector2(74, 8), new Vector2(200, 48), bottomLeft), "", 34, ArtPalette.skyTop, bold: true, TextAlign.MiddleLeft);
        cost.autoShrink = true;
        var element = new UIAbilityElement
        {
            shipBonusHandler = handler,
            ability = ability,
            bonusIndex = bonusIndex,
            costTxt = cost,
            upgradeButton = buy,
            upgradeLabel = words,
            stateTxt = state,
        };
        rowLook.element = element;
        return element;
    }

    /// <summary>The ladder row that unlocks an ability: the handler that holds it, and its position there.</summary>
    private static (WrittenBonusHandler handler, int index) LadderRowOf(Ability ability, List<MissileSpawner> fleet)
    {
        foreach (var ship in fleet)
            if (ship.bonusHandler is WrittenBonusHandler handler && handler.ability == ability && handler.AbilityRowIndex() is var at and >= 0)
                return (handler, at);
        throw new InvalidOperationException($"No ship's ladder unlocks the ability '{ability.abilityKey}'");
    }

    private static string FormatSeconds(float seconds) =>
        seconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";
}
