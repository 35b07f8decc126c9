/*
 * Builds the Stats page: a scrolling column with the plot, the figures in two columns and the away
 * panel, each placed by offsets summed from the heights above it. BuildStatsPage creates the
 * PlayerStatsController, calls BuildPlot, then fills a StatsPage with the value labels in the
 * order of StatsPage.names. BuildPlot wires a StatsPlot to two curves made by Line and to the
 * legend's labels. The value, peak and span texts start empty here, and the achievements page is
 * built last and handed to the controller.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// Also fixes where the figures begin, so a taller plot pushes everything below it down.
    /// </summary>
    private const float PlotHeight = 330f;
    private const float FigureRowHeight = 54f;
    /// <summary>
    /// Shared by the damage caption, its peak and its curve, which is how the legend identifies the
    /// line. The ships page uses a different member, damageColour.
    /// </summary>
    private static readonly Color damageColor = new(1f, 0.7f, 0.28f, 1f);

    /// <summary>
    /// The Stats page, scrolling: the plot of the last hour first, then the record of the whole
    /// game in two columns, then the away rule.
    /// </summary>
    private static StatsPage BuildStatsPage(Platform.Scene scene, GameObject page, GameArt art, Abilities abilities)
    {
        // The controller sits on an object of its own in the scene, not on the page.
        var playerStats = scene.CreateObject("PlayerStatsController").AddComponent<PlayerStatsController>();
        // The title shares its row with the button to the achievements, at the top right.
        Label(Element(page.transform, "Title", topLeft, new Vector2(10, 0), new Vector2(420, 64), topLeft), "Stats", 38, Color.white, bold: true, TextAlign.MiddleLeft);
        var viewport = Stretched(page.transform, "Scroll", 0, 0, 0, 74);
        // Rounds up, so an odd last figure still gets a row: 7 names give 4 rows, and so do 8.
        int rows = (StatsPage.names.Length + 1) / 2;
        // With 4 rows the figures start at 350 and the away panel at 350 + 216 + 30 = 596. The
        // content is then 786 high, which leaves 20 units under the 170-unit panel.
        float figuresTop = PlotHeight + 20;
        float awayTop = figuresTop + rows * FigureRowHeight + 30;
        var content = ScrollArea(viewport, awayTop + 190).content.transform;

        BuildPlot(content, art);

        var statsPage = page.AddComponent<StatsPage>();
        for (int i = 0; i < StatsPage.names.Length; i++)
        {
            // Fills left to right, then down: figure 3 lands in column 1 of row 1.
            int column = i % 2, row = i / 2;
            var cell = Element(content, "Figure" + i, topLeft, new Vector2(0, -figuresTop - row * FigureRowHeight), new Vector2(0, FigureRowHeight), topLeft);
            // The anchors give the cell one half of the width, and these settings replace the zero
            // width passed to Element. A delta of -20 with a shift of 10 leaves a margin of 10 on
            // each side.
            cell.anchorMin = new Vector2(column * 0.5f, 1);
            cell.anchorMax = new Vector2(column * 0.5f + 0.5f, 1);
            cell.sizeDelta = new Vector2(-20, FigureRowHeight);
            cell.anchoredPosition = new Vector2(10, cell.anchoredPosition.Y);
            var name = Label(Element(cell.transform, "Name", left, new Vector2(14, 0), new Vector2(290, FigureRowHeight), left), StatsPage.names[i], 24, softText, align: TextAlign.MiddleLeft);
            name.autoShrink = true;
            name.minFontSize = 18;
            var value = Label(Element(cell.transform, "Value", right, new Vector2(-14, 0), new Vector2(210, FigureRowHeight), right), "", 28, Color.white, bold: true, TextAlign.MiddleRight);
            value.autoShrink = true;
            // Added in step with names, so values[i] is the label beside names[i]. Skipping or
            // reordering a cell would put figures under the wrong names.
            statsPage.values.Add(value);
        }

        var away = Element(content, "Away", top, new Vector2(0, -awayTop), new Vector2(0, 170), top);
        away.anchorMin = new Vector2(0, 1);
        away.anchorMax = new Vector2(1, 1);
        away.sizeDelta = new Vector2(-20, 170);
        Image(away, art.chip, Color.white, sliced: true).raycastTarget = false;
        var rule = Label(Element(away.transform, "Rule", top, new Vector2(0, -14), new Vector2(980, 80), top), AwayRule.Sentence, 26, Color.white, align: TextAlign.MiddleCenter);
        rule.wordWrap = true;
        statsPage.hourAwayText = Label(Element(away.transform, "HourAway", bottom, new Vector2(0, 14), new Vector2(980, 60), bottom), "", 28, ArtPalette.accent, bold: true);
        statsPage.hourAwayText.autoShrink = true;
        // The achievements share this page's object, and their builder also receives the scroll
        // viewport that holds the stats.
        playerStats.achievements = BuildAchievementsPage(scene, page, viewport.gameObject, art, abilities);
        return statsPage;
    }

    /// <summary>
    /// Makes the panel, legend and plotting area, then gives the StatsPlot its lines and labels.
    /// The component sits on the area's own object and both lines are stretched over that area, so
    /// they share one rectangle.
    /// </summary>
    private static void BuildPlot(Transform content, GameArt art)
    {
        var box = Element(content, "Plot", top, new Vector2(0, -10), new Vector2(0, PlotHeight), top);
        box.anchorMin = new Vector2(0, 1);
        box.anchorMax = new Vector2(1, 1);
        box.sizeDelta = new Vector2(-20, PlotHeight);
        Image(box, art.chip, Color.white, sliced: true).raycastTarget = false;

        // The inset of 24 on each side matches the plotting area's, so the legend lines up with
        // the curves below. It ends 54 units down, and the area starts at 64.
        var legend = Element(box.transform, "Legend", topLeft, new Vector2(24, -10), new Vector2(0, 44), topLeft);
        legend.anchorMin = new Vector2(0, 1);
        legend.anchorMax = new Vector2(1, 1);
        legend.sizeDelta = new Vector2(-48, 44);
        Label(Element(legend.transform, "Damage", left, Vector2.Zero, new Vector2(300, 44), left), "Damage per second", 24, damageColor, bold: true, TextAlign.MiddleLeft);
        var dpsPeak = Label(Element(legend.transform, "DamagePeak", left, new Vector2(250, 0), new Vector2(180, 44), left), "", 22, damageColor, align: TextAlign.MiddleLeft);
        Label(Element(legend.transform, "Shards", left, new Vector2(450, 0), new Vector2(300, 44), left), "Shards per minute", 24, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
        var shardsPeak = Label(Element(legend.transform, "ShardsPeak", left, new Vector2(680, 0), new Vector2(180, 44), left), "", 22, ArtPalette.accent, align: TextAlign.MiddleLeft);
        var span = Label(Element(legend.transform, "Span", right, Vector2.Zero, new Vector2(200, 44), right), "", 22, softText, align: TextAlign.MiddleRight);

        var area = Stretched(box.transform, "Area", 24, 20, 24, 64);
        Image(area, null, new Color(0.02f, 0.03f, 0.08f, 0.6f)).raycastTarget = false;
        // Three lines at 0.25, 0.5 and 0.75 of the height, none on the edges. The divisor must
        // stay a float: whole-number division would put all three at 0.
        for (int i = 1; i < 4; i++)
        {
            var grid = Element(area.transform, "Grid" + i, bottomLeft, new Vector2(0, 0), new Vector2(0, 2), bottomLeft);
            grid.anchorMin = new Vector2(0, i / 4f);
            grid.anchorMax = new Vector2(1, i / 4f);
            grid.sizeDelta = new Vector2(0, 2);
            Image(grid, null, new Color(1, 1, 1, 0.07f)).raycastTarget = false;
        }
        var plot = area.gameObject.AddComponent<StatsPlot>();
        plot.shardsLine = Line(area, "ShardsLine", ArtPalette.accent);
        plot.dpsLine = Line(area, "DamageLine", damageColor);
        plot.spanText = span;
        plot.dpsPeakText = dpsPeak;
        plot.shardsPeakText = shardsPeak;
    }

    /// <summary>
    /// Adds a curve that fills the plotting area and has no points yet.
    /// </summary>
    private static UiLine Line(UiRect area, string name, Color color)
    {
        var rect = Stretched(area.transform, name);
        var line = rect.gameObject.AddComponent<UiLine>();
        line.color = color;
        line.width = 5f;
        // The line ends up empty. A List keeps its capacity through Clear, so filling it later
        // with up to StatsPlot.Points positions needs no new storage.
        for (int i = 0; i < StatsPlot.Points; i++) line.positions.Add(Vector2.Zero);
        line.positions.Clear();
        return line;
    }
}
