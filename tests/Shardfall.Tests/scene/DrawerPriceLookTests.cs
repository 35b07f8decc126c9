/*
 * Opens a scene, clicks through to one drawer page, rests the pointer on a price button and
 * measures how brightly its face is drawn. The measure adds the hover light to the drawn colour,
 * so a face tinted grey but lit up under the pointer still counts as bright. One test holds unpaid
 * prices on three pages to the grey of the ship prices; the other pays dark matter in and expects
 * the same button to rise well above its greyed reading.
 */
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Tests.Scene;

/// <summary>A price the wallet cannot cover looks the same on every page of the drawer, and stays greyed under the pointer.</summary>
public class DrawerPriceLookTests
{
    private const string Pages = "Canvas/Drawer/Pages/";

    /// <summary>
    /// The sum is not clamped, so it can pass 1: a face of 0.5 in each channel with a hover light
    /// of 0.1 reads 0.6.
    /// </summary>
    private static float Brightness(Image face) => (face.drawColor.r + face.drawColor.g + face.drawColor.b) / 3f + face.lighten;

    private static Image Hovered(SceneDriver game, string path)
    {
        // The position is fed first and frames are stepped after it, so the face is read with the
        // hover already applied.
        game.scene.input.FeedPointerPosition(game.CentreOf(path));
        game.Step(2);
        return game.Get<Image>(path);
    }

    private static SceneDriver OpenOn(string tab)
    {
        var game = SceneDriver.Open();
        game.Run(0.5f);
        game.Click("DrawerButton");
        game.Run(0.5f);
        game.Click("Canvas/Drawer/TabBar/Tab" + tab);
        game.Run(0.5f);
        return game;
    }

    [Theory]
    [InlineData("Dark Matter", "Dark MatterPage/Timelapse0/Buy")]
    [InlineData("Stars", "StarsPage/ConstellationLeo/Upgrade")]
    [InlineData("Ships", "ShipsPage/Rows/Content/Rowmagician/Buy")]
    public void An_unaffordable_price_is_as_grey_as_a_ship_price_the_shards_do_not_cover_even_hovered(string tab, string button)
    {
        using var game = OpenOn(tab);
        var face = Hovered(game, Pages + button);
        float grey = (UIShipElement.unaffordableTint.r + UIShipElement.unaffordableTint.g + UIShipElement.unaffordableTint.b) / 3f;
        Assert.Equal(1f, face.drawColor.a, 2);
        // Brightness alone would let a see-through face pass, which is why the alpha is held near
        // 1 first.
        Assert.True(Brightness(face) <= grey + UIShipElement.UnaffordableHoverLighten + 0.01f,
            $"'{button}' hovered with nothing to pay draws at {Brightness(face):F2}, brighter than the greyed {grey:F2}");
    }

    [Fact]
    public void A_price_that_becomes_affordable_lights_up_and_answers_the_pointer_in_full()
    {
        using var game = OpenOn("Dark Matter");
        const string buy = Pages + "Dark MatterPage/Timelapse0/Buy";
        float greyed = Brightness(Hovered(game, buy));
        FinanceController.instance!.AddDarkMatter(new BigNum(1000, 0));
        game.Run(0.5f);
        var face = Hovered(game, buy);
        Assert.True(game.Get<Button>(buy).interactable);
        Assert.True(Brightness(face) > greyed + 0.4f, $"lit {Brightness(face):F2} against greyed {greyed:F2}");
    }
}
