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
        tooltip.roots.Add(canvas.transform);
        scene.Begin();
        scene.Step(TestScene.Frame);
    }

    public void Dispose()
    {
        scene.Dispose();
        NumberFormats.current = NumberFormat.Letters;
    }

    public static TheoryData<string> amounts => new() { "0", "999", "1000", "999999", "1e15", "1.23456e15", "9.999e80", "1e300", "1e4000" };

    [Theory]
    [MemberData(nameof(amounts))]
    public void Each_switch_writes_the_amount_again_from_its_number(string text)
    {
        var value = BigNum.Parse(text);
        amount.Show(value);
        Assert.Equal("+ " + value.ToString(NumberFormat.Letters) + " dmg", label.text);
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
        scene.ui.Layout();
        scene.input.FeedPointerPosition(label.rect.screenRect.center);
        foreach (var format in new[] { NumberFormat.Letters, NumberFormat.Scientific, NumberFormat.Engineering })
        {
            setting.Select(format);
            scene.Step(TestScene.Frame);
            if (!AmountText.Explains(value))
            {
                Assert.Null(tooltip.target);
                continue;
            }
            Assert.Same(label, tooltip.target);
            Assert.Equal(AmountText.Explain(value, format), tooltip.text.text);
            Assert.StartsWith(value.ToString(format) + (format == NumberFormat.Scientific ? "\n" : " = "), tooltip.text.text);
        }
    }

    [Fact]
    public void A_label_another_owner_wrote_over_keeps_its_words_through_a_switch()
    {
        amount.Show(BigNum.Parse("5e9"));
        label.text = "Initial buy";
        setting.Select(NumberFormat.Scientific);
        Assert.Equal("Initial buy", label.text);
        amount.Show(BigNum.Parse("5e9"));
        Assert.Equal("+ 5e9 dmg", label.text);
    }
}
