using System.Numerics;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    public const float ChipWidth = 320f;
    public const float ChipHeight = 100f;
    /// <summary>What a chip leaves of its third of the bar: the margin at the window's edge and the gap between chips.</summary>
    private const float ChipGap = Platform.Canvas.ReferenceWidth / 3f - ChipWidth;

    private sealed record Chips(Label shards, Label darkMatter, Label starDust, GameObject shardsIcon,
        MessageDisplayer shardsGain, MessageDisplayer darkMatterGain, Transform shardsChip, Transform darkMatterChip, Transform starDustChip);

    /// <summary>Three currency chips across the top, and under each of the first two its gain toast.</summary>
    private static Chips BuildTopBar(Platform.Scene scene, Transform canvas, GameArt art)
    {
        var bar = Stretched(canvas, "TopBar");
        var (shardsChip, shards, shardsIcon) = Chip(bar.transform, "ShardsChip", 0, topLeft, new Vector2(28, -36), art.shardsIcon, art);
        var (darkChip, dark, _) = Chip(bar.transform, "DarkMatterChip", 1, top, new Vector2(0, -36), art.darkMatterIcon, art);
        var (dustChip, dust, _) = Chip(bar.transform, "StarDustChip", 2, topRight, new Vector2(-28, -36), art.starDustIcon, art);

        var messages = Stretched(canvas, "Messages");
        var shardsGain = Toast(messages.transform, "PlanetShardsGain", topLeft, new Vector2(60, -150), art.shardsIcon);
        var darkMatterGain = Toast(messages.transform, "DarkMatterGain", top, new Vector2(-ChipWidth / 2 + 32, -150), art.darkMatterIcon);
        return new Chips(shards, dark, dust, shardsIcon, shardsGain, darkMatterGain, shardsChip, darkChip, dustChip);
    }

    /// <summary>
    /// Chip <paramref name="third"/> of three keeps to its third of the bar: full width in the
    /// reference column and wider, narrower where a large interface scale leaves a narrow canvas, so
    /// the chips never run into each other or their neighbours' badges.
    /// </summary>
    private static (Transform chip, Label amount, GameObject icon) Chip(Transform parent, string name, int third, Vector2 pivot, Vector2 at, Sprite icon, GameArt art)
    {
        var chip = Element(parent, name, new Vector2(third / 3f, 1), at, new Vector2(-ChipGap, ChipHeight), pivot);
        chip.anchorMax = new Vector2((third + 1) / 3f, 1);
        chip.maxWidth = ChipWidth;
        Image(chip, art.chip, Color.white, sliced: true).raycastTarget = false;
        var iconRect = Element(chip.transform, "Icon", left, new Vector2(14, 0), new Vector2(78, 78));
        var iconImage = Image(iconRect, icon, Color.white);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        var amount = Label(Stretched(chip.transform, "Amount", 104, 0, 18, 0), "0", 46, Color.white, bold: true, TextAlign.MiddleLeft);
        amount.autoShrink = true;
        return (chip.transform, amount, iconRect.gameObject);
    }

    /// <summary>
    /// A toast reads "[icon] + amount"; its displayer fades it in, raises it and fades it out. The
    /// plus sign is white, as every reset of the displayer makes it: the icon carries the currency's colour.
    /// </summary>
    private static MessageDisplayer Toast(Transform parent, string name, Vector2 anchor, Vector2 at, Sprite icon)
    {
        var toast = Element(parent, name, anchor, at, new Vector2(300, 64), topLeft);
        var iconRect = Element(toast.transform, "Icon", left, Vector2.Zero, new Vector2(56, 56));
        var iconImage = Image(iconRect, icon, Color.white);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        var plus = Label(Element(toast.transform, "Plus", left, new Vector2(62, 0), new Vector2(36, 64)), "+", 40, Color.white, bold: true);
        var amount = Label(Element(toast.transform, "Amount", left, new Vector2(96, 0), new Vector2(200, 64)), "", 40, Color.white, bold: true, TextAlign.MiddleLeft);
        var displayer = toast.gameObject.AddComponent<MessageDisplayer>();
        displayer.icon = iconImage;
        displayer.plusText = plus;
        displayer.messageText = amount;
        return displayer;
    }
}
