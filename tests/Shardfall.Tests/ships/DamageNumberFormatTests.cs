/*
 * Checks that a reused damage number does not show text cached in an older number form. The test
 * builds a small canvas with the effect and its label, shows 1500, switches the form and shows
 * 1500 again.
 */
using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Ships;

public sealed class DamageNumberFormatTests : IDisposable
{
    /// <summary>
    /// The form is static and outlives the test, so it is put back here even after a failure;
    /// otherwise later tests could read scientific numbers.
    /// </summary>
    public void Dispose() => NumberFormats.current = NumberFormat.Letters;

    // A floating number handed out again keeps its last text for the same damage, but not across a switch of the number form.
    [Fact]
    public void A_number_shown_again_after_a_switch_of_the_form_reads_in_the_new_form()
    {
        NumberFormats.current = NumberFormat.Letters;
        using var scene = TestScene.Create();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();
        var go = scene.CreateObject("DamageNumber", canvas.transform);
        go.AddComponent<UiRect>().Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var label = scene.CreateObject("Text", go.transform).AddComponent<Label>();
        var number = go.AddComponent<DamageAmountEffect>();
        scene.Begin();
        scene.Step(TestScene.Frame);

        number.ShowDamageAmount(BigNum.Parse("1500"), false);
        Assert.Equal("1.5 A", label.text);
        // Respawns the same number. The damage below is unchanged, so only the switched form can
        // alter the text.
        number.OnSpawn();
        NumberFormats.current = NumberFormat.Scientific;
        number.ShowDamageAmount(BigNum.Parse("1500"), false);
        Assert.Equal("1.5e3", label.text);
    }
}
