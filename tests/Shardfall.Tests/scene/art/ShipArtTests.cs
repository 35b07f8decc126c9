/*
 * Checks the ship sprites and the table of looks they are drawn from. Ships are addressed by their
 * position in that table, so the first test pins the order along with the names. The others draw
 * ships by index, compare them with the shared ShipArt.ships, and check that missiles take their
 * colour from the same table entry.
 */
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class ShipArtTests
{
    /// <summary>
    /// Built from the table's count, so a look added to the table is tested too.
    /// </summary>
    public static TheoryData<int> indices => new(Enumerable.Range(0, ShipArt.looks.Count));

    [Fact]
    public void The_eleven_ships_start_with_the_fool_and_each_has_its_own_name_and_colour()
    {
        Assert.Equal(["fool", "magician", "priestess", "empress", "emperor", "hieroph", "lovers", "chariot", "justice",
            "hermit", "fortune"], ShipArt.looks.Select(l => l.name));
        var looks = ShipArt.looks;
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                var a = looks[i].colour;
                var b = looks[j].colour;
                // The sum of the three channel differences runs from 0 to 3, so 0.3 is a tenth of
                // the possible range.
                float distance = Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
                Assert.True(distance > 0.3f, $"{looks[i].name} and {looks[j].name} are nearly the same colour");
            }
    }

    [Theory]
    [MemberData(nameof(indices))]
    public void A_ship_fills_its_square_without_being_cut_off_and_draws_the_same_again(int index)
    {
        var ship = ShipArt.Ship(index);

        Assert.Equal((ShipArt.Size, ShipArt.Size), (ship.width, ship.height));
        Assert.Equal(ShipArt.PixelsPerUnit, ship.pixelsPerUnit);
        int solid = ArtComparison.VisiblePixels(ship, 128);
        // Counts pixels at least half opaque: fewer than a twelfth of the square would be too
        // small a ship, more than half too bulky.
        Assert.InRange(solid, ship.width * ship.height / 12, ship.width * ship.height / 2);
        Assert.True(ArtComparison.EdgeAlpha(ship) < 48, $"{ship.name} touches its edge");
        Assert.Equal(ship.pixels, ShipArt.Ship(index).pixels);
    }

    [Fact]
    public void Every_two_ships_differ_at_a_glance()
    {
        var ships = ShipArt.ships;
        Assert.Equal(ShipArt.looks.Count, ships.Count);
        for (int i = 0; i < ships.Count; i++)
            for (int j = i + 1; j < ships.Count; j++)
                Assert.True(ArtComparison.Difference(ships[i], ships[j]) > 0.35,
                    $"{ships[i].name} and {ships[j].name} look too alike");
    }

    [Fact]
    public void A_smaller_ship_keeps_its_world_size_and_a_missile_wears_its_ship_colour()
    {
        // Fewer pixels must not make the ship smaller in the scene.
        var small = ShipArt.Ship(3, 64);
        Assert.Equal(ShipArt.ships[3].worldSize, small.worldSize);

        var magician = ShipArt.Missile(1);
        var fool = ShipArt.Missile(0);
        Assert.NotEqual(fool.pixels, magician.pixels);
        Assert.Equal(MissileArt.Missile(ShipArt.looks[1].colour).pixels, magician.pixels);
        // The count itself is one past the last valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => ShipArt.Ship(ShipArt.looks.Count));
    }
}
