/*
 * Drives the developer console by putting text in its input field and executing it, then compares
 * the game's state before and after. Open starts a scene from known balances and a known level,
 * Submit runs one command, and State gathers the five values that the commands may change. These
 * helpers reach the controllers through their static instances, so a game must be open first. What
 * is left in the box tells outcomes apart: a refused argument stays there, while a finished
 * command or an unknown word is cleared.
 */
using Shardfall.Core;
using Shardfall.Debug;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Debug;

/// <summary>The developer console in the real main scene: its commands, and the refusals of what does not read.</summary>
public class DebugControllerTests
{
    /// <summary>
    /// The three balances, the world and the sub-level all start at different values, so a command
    /// that changes the wrong one cannot go unnoticed.
    /// </summary>
    private static SceneDriver Open(bool debug)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "1234");
        prefs.SetString("DarkMatter", "56");
        prefs.SetString("StarDust", "78");
        prefs.SetString("currentWorld", "4");
        prefs.SetInt("currentSubLevel", 2);
        var game = SceneDriver.Open(prefs: prefs, seed: 2, debug: debug);
        game.Step();
        return game;
    }

    /// <summary>
    /// Calls ExecuteCommand directly, without going through key presses, so it also reaches a
    /// console that is hidden. One frame is stepped before the caller looks at the result.
    /// </summary>
    private static DebugController Submit(SceneDriver game, string command)
    {
        var console = DebugController.instance!;
        console.inputField.text = command;
        console.ExecuteCommand();
        game.Step();
        return console;
    }

    private static (BigNum shards, BigNum dark, BigNum dust, BigNum world, int sub) State()
    {
        var w = FinanceController.instance!;
        var l = LevelController.instance!;
        return (w.planetShards, w.darkMatter, w.starDust, l.currentWorld, l.currentSubLevel);
    }

    /// <summary>
    /// Each row lists the whole expected state, so the values a command does not name are checked
    /// as unchanged. Words after the needed argument are ignored, as "sdust 7 extra pieces" shows.
    /// World 999999999999998 is still accepted, while 1000000000000000 is among the refusals below.
    /// </summary>
    [Theory]
    [InlineData("pshards 1e30", "1e30", "56", "78", "4", 2)]
    [InlineData("pshards 0", "0", "56", "78", "4", 2)]
    [InlineData("dmatter 5", "1234", "5", "78", "4", 2)]
    [InlineData("sdust 7 extra pieces", "1234", "56", "7", "4", 2)]
    [InlineData("goto 50 3", "1234", "56", "78", "50", 3)]
    [InlineData("goto 800002 2", "1234", "56", "78", "800002", 2)]
    [InlineData("goto 999999998 1", "1234", "56", "78", "999999998", 1)]
    [InlineData("goto 999999999999998 1", "1234", "56", "78", "999999999999998", 1)]
    // A boss world: its fight is the last sub-level.
    [InlineData("goto 999999999 1", "1234", "56", "78", "999999999", 5)]
    public void A_command_that_reads_runs_and_empties_the_box(string command, string shards, string dark, string dust, string world, int sub)
    {
        using var game = Open(debug: true);
        var console = Submit(game, command);
        Assert.Equal((BigNum.Parse(shards), BigNum.Parse(dark), BigNum.Parse(dust), BigNum.Parse(world), sub), State());
        Assert.Equal("", console.inputField.text);
        Assert.StartsWith("Done", console.statusText!.text);
    }

    /// <summary>
    /// Keys are compared in order as well as by name, and the table can be read from a console that
    /// belongs to no scene.
    /// </summary>
    [Fact]
    public void The_table_holds_the_seven_commands() =>
        Assert.Equal(["pshards", "dmatter", "sdust", "goto", "missilesup", "missilesdown", "auto"], new DebugController().commands.Keys);

    /// <summary>
    /// Missiles are switched back on before the tapper starts, because the half second of play must
    /// leave some in flight. The padded "   auto  " shows that spaces round a command do not
    /// matter; sending it again turns the tapper off.
    /// </summary>
    [Fact]
    public void The_switches_flip_missiles_and_the_tapper()
    {
        using var game = Open(debug: true);
        Submit(game, "missilesdown");
        Assert.False(LevelController.instance!.missilesEnabled);
        Submit(game, "missilesup");
        Assert.True(LevelController.instance!.missilesEnabled);
        Assert.True(Submit(game, "   auto  ").autoClicker);
        game.Run(0.5f);
        Assert.NotEmpty(game.scene.FindGameObjectsWithTag("Missile"));
        Assert.False(Submit(game, "auto").autoClicker);
    }

    /// <summary>
    /// Covers missing, unreadable, non-finite, negative, fractional and too large arguments, and
    /// sub-levels outside the world's range. A doubled space between word and figure is refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData("pshards abc")]
    [InlineData("pshards")]
    [InlineData("pshards  5")]
    [InlineData("pshards NaN")]
    [InlineData("dmatter Infinity")]
    [InlineData("sdust -3")]
    [InlineData("goto x 3")]
    [InlineData("goto 5")]
    [InlineData("goto -4 2")]
    [InlineData("goto 0 1")]
    [InlineData("goto 2.5 1")]
    [InlineData("goto 1e400 1")]
    [InlineData("goto 1000000000000000 1")]
    [InlineData("goto 1 99")]
    [InlineData("goto 7 0")]
    [InlineData("goto 7 -1")]
    public void A_command_that_does_not_read_is_refused_in_one_line_and_changes_nothing(string command)
    {
        using var game = Open(debug: true);
        var before = State();
        var console = Submit(game, command);
        Assert.Equal(before, State());
        // The refused text stays in the box, so it can be corrected without typing it again.
        Assert.Equal(command, console.inputField.text);
        Assert.NotEmpty(console.statusText!.text);
        Assert.DoesNotContain('\n', console.statusText.text);
        Assert.DoesNotContain("Done", console.statusText.text);
    }

    /// <summary>
    /// Command words are case-sensitive: "Auto" is unknown although "auto" is in the table. An
    /// unknown word clears the box, unlike a known command with a bad argument.
    /// </summary>
    [Fact]
    public void A_word_that_is_no_command_only_empties_the_box_and_names_the_commands()
    {
        using var game = Open(debug: true);
        var before = State();
        var console = Submit(game, "Auto");
        Assert.Equal(before, State());
        Assert.False(console.autoClicker);
        Assert.Equal("", console.inputField.text);
        Assert.Contains("pshards", console.statusText!.text);
    }

    [Fact]
    public void Without_debugging_the_console_is_hidden_and_ignores_commands()
    {
        using var game = Open(debug: false);
        var console = DebugController.instance!;
        Assert.False(console.inputField.gameObject.activeInHierarchy);
        var before = State();
        Submit(game, "pshards 1e30");
        Assert.Equal(before, State());
        // The untouched text shows that the command was dropped before the step that empties the
        // box.
        Assert.Equal("pshards 1e30", console.inputField.text);
    }
}
