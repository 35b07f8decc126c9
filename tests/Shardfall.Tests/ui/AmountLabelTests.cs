/*
 * Checks that one label's text and its hover explanation both follow from the number handed to
 * Show. The constructor builds a small scene by hand: a canvas with the label, the format setting,
 * and the tooltip on a canvas of its own. Tests then call Show, switch the form with Select, and
 * read the label's text back. Tooltip tests also lay out the canvas, place the pointer and step a
 * frame before reading the target. The number form is static state, so it is set to Letters both
 * before and after a test.
 */
using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Tests.Platform;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

/// <summary>
/// A canvas with one amount label (words around its figure), the number format setting and the
/// hover tooltip over the label: the switch and the tooltip must work from the number the label
/// holds, never from its text.
/// </summary>
public sealed class AmountLabelTests : IDisposable
{
    private readonly GameScene scene = TestScene.Create();
    private readonly Label label;
    private readonly AmountLabel amount;
    private readonly NumberFormatSetting setting;
    private readonly AmountTooltip tooltip;

    public AmountLabelTests()
    {
        NumberFormats.current = NumberFormat.Letters;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();
        var go = scene.CreateObject("Amount", canvas.transform);
        go.AddComponent<UiRect>().Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        label = go.AddComponent<Label>();
        amount = AmountLabel.On(label, "+ ", " dmg");
        setting = scene.CreateObject("NumberFormatSetting").AddComponent<NumberFormatSetting>();

        var tips = scene.CreateObject("TooltipCanvas");
        tips.AddComponent<UiRect>();
        tips.AddComponent<Canvas>();
        var panel = scene.CreateObject("Panel", tips.transform).AddComponent<UiRect>();
        tooltip = tips.AddComponent(new AmountTooltip
        {
            panel = panel,
            text = scene.CreateObject("Text", panel.transform).AddComponent<Label>(),
        });
        // The tooltip sits on another canvas than the label, so the label's canvas has to be given
        // to it as a root.
        tooltip.roots.Add(canvas.transform);
        // The scene begins only once the objects and their links exist, and one frame passes
        // before a test touches them.
        scene.Begin();
        scene.Step(TestScene.Frame);
    }

    public void Dispose()
    {
        scene.Dispose();
        NumberFormats.current = NumberFormat.Letters;
    }

    /// <summary>
    /// From zero to 1e4000, which is far past what a double can hold (about 1.8e308). 999 and 1000,
    /// and 999999, stand at the edges where a form changes its suffix or exponent.
    /// </summary>
    public static TheoryData<string> amounts => new() { "0", "999", "1000", "999999", "1e15", "1.23456e15", "9.999e80", "1e300", "1e4000" };

    [Theory]
    [MemberData(nameof(amounts))]
    public void Each_switch_writes_the_amount_again_from_its_number(string text)
    {
        var value = BigNum.Parse(text);
        amount.Show(value);
        Assert.Equal("+ " + value.ToString(NumberFormat.Letters) + " dmg", label.text);
        // Starting from Letters, these six steps take each ordered pair of the three forms once:
        // Letters to Scientific, Scientific to Engineering, Engineering to Letters, and then the
        // same pairs the other way round.
        foreach (var format in new[] { NumberFormat.Scientific, NumberFormat.Engineering, NumberFormat.Letters, NumberFormat.Engineering, NumberFormat.Scientific, NumberFormat.Letters })
        {
            setting.Select(format);
            Assert.Equal("+ " + value.ToString(format) + " dmg", label.text);
        }
    }

    [Theory]
    [MemberData(nameof(amounts))]
    public void The_tooltip_explains_the_number_the_label_holds_in_every_form(string text)
    {
        var value = BigNum.Parse(text);
        amount.Show(value);
        // The rectangle is read only after a layout, so the pointer lands on the label as it
        // stands with its new text.
        scene.ui.Layout();
        scene.input.FeedPointerPosition(label.rect.screenRect.center);
        foreach (var format in new[] { NumberFormat.Letters, NumberFormat.Scientific, NumberFormat.Engineering })
        {
            setting.Select(format);
            scene.Step(TestScene.Frame);
            // An amount with nothing to explain must leave the tooltip without a target, though
            // the pointer rests on the label.
            if (!AmountText.Explains(value))
            {
                Assert.Null(tooltip.target);
                continue;
            }
            Assert.Same(label, tooltip.target);
            Assert.Equal(AmountText.Explain(value, format), tooltip.text.text);
            // The explanation opens with the figure as the label writes it. A line break follows
            // it in scientific form, and an equals sign in the other two.
            Assert.StartsWith(value.ToString(format) + (format == NumberFormat.Scientific ? "\n" : " = "), tooltip.text.text);
        }
    }

    [Fact]
    public void A_label_another_owner_wrote_over_keeps_its_words_through_a_switch()
    {
        amount.Show(BigNum.Parse("5e9"));
        // Written straight to the label, past the AmountLabel, which still holds 5e9 when the form
        // changes.
        label.text = "Initial buy";
        setting.Select(NumberFormat.Scientific);
        Assert.Equal("Initial buy", label.text);
        // The same number as before must still be written, so an unchanged value alone is no
        // reason to skip: the label's present text counts too.
        amount.Show(BigNum.Parse("5e9"));
        Assert.Equal("+ 5e9 dmg", label.text);
    }

    [Theory]
    [InlineData(NumberFormat.Scientific, "World 12 · 1.25e30 Planet Shards · 4.5e46 Star Dust")]
    [InlineData(NumberFormat.Engineering, "World 12 · 1.25e30 Planet Shards · 45e45 Star Dust")]
    [InlineData(NumberFormat.Letters, "World 12 · 1.25 J Planet Shards · 45 O Star Dust")]
    public void A_sentence_keeps_each_of_its_amounts_through_a_switch(NumberFormat format, string expected)
    {
        amount.Show(new AmountSentence("World {0} · {1} Planet Shards · {2} Star Dust", 12, BigNum.Parse("1.25e30"), BigNum.Parse("4.5e46")));
        // Letters is the form at the start, so going through Engineering first makes the Letters
        // case a real switch back. 4.5e46 reads 45e45 there, as the exponent is kept a multiple of
        // three; in letters 45 / 3 = 15 gives O, the fifteenth letter, just as 30 / 3 = 10 gives
        // J.
        setting.Select(NumberFormat.Engineering);
        setting.Select(format);
        Assert.Equal(expected, label.text);
        // The plain 12 is held as a BigNum like the others, in the order of the placeholders.
        Assert.Equal([(BigNum)12, BigNum.Parse("1.25e30"), BigNum.Parse("4.5e46")], amount.values);
    }

    [Fact]
    public void The_tooltip_explains_a_sentence_s_first_amount_that_has_anything_to_explain()
    {
        // The 12 comes first but has nothing to explain, so the tooltip must pass over it and take
        // 1.25e30.
        amount.Show(new AmountSentence("World {0} · {1} Planet Shards", 12, BigNum.Parse("1.25e30")));
        scene.ui.Layout();
        scene.input.FeedPointerPosition(label.rect.screenRect.center);
        scene.Step(TestScene.Frame);
        Assert.Same(label, tooltip.target);
        Assert.Equal(AmountText.Explain(BigNum.Parse("1.25e30"), NumberFormat.Letters), tooltip.text.text);
    }

    // A figure written as text alone has no number behind it: nothing reads one out of the words.
    [Fact]
    public void Text_that_only_looks_like_an_amount_is_neither_rewritten_nor_explained()
    {
        label.text = "Cost 1.25 B";
        scene.ui.Layout();
        scene.input.FeedPointerPosition(label.rect.screenRect.center);
        setting.Select(NumberFormat.Scientific);
        scene.Step(TestScene.Frame);
        Assert.Equal("Cost 1.25 B", label.text);
        Assert.Null(tooltip.target);
    }

    [Fact]
    public void An_amount_shown_again_unchanged_writes_no_new_text_until_the_form_changes()
    {
        amount.Show(BigNum.Parse("1.5e9"));
        var first = label.text;
        amount.Show(BigNum.Parse("1.5e9"));
        // Same compares references, so an equal string built anew would fail here.
        Assert.Same(first, label.text);
        // A figure that comes back to a text it showed lately takes that same string again.
        amount.recent = new TextCache(4);
        amount.Show(BigNum.Parse("2e9"));
        var second = label.text;
        amount.Show(BigNum.Parse("3e9"));
        amount.Show(BigNum.Parse("2e9"));
        Assert.Same(second, label.text);
        // The cached "2e9" text was made in letters; after the switch it must not be handed out
        // again.
        setting.Select(NumberFormat.Scientific);
        Assert.Equal("+ 2e9 dmg", label.text);
    }
}
