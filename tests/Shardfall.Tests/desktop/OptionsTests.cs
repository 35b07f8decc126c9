/*
 * Checks how a typed command line becomes either an Options value or a refusal message. Each test
 * writes its arguments as one string, which Split cuts at spaces before Options.Parse returns the
 * options, or null with the reason in its out parameter. Good lines go through Parsed, which fails
 * the test with that reason, while bad lines call Options.Parse directly and compare the whole
 * message.
 */
using Shardfall.Desktop;

namespace Shardfall.Tests.Desktop;

public class OptionsTests
{
    /// <summary>
    /// Asserts before returning, so a line refused by mistake fails here with the parser's own
    /// message instead of as a null reference in the caller.
    /// </summary>
    private static Options Parsed(string line)
    {
        var o = Options.Parse(Split(line), out var error);
        Assert.True(o is not null, $"'{line}' was refused: {error}");
        return o!;
    }

    /// <summary>
    /// The empty line is handled apart because splitting "" gives one empty string, which would
    /// reach the parser as an argument. Cutting at each space also means that no value in these
    /// rows can contain one; quotes would not help.
    /// </summary>
    private static string[] Split(string line) => line.Length == 0 ? [] : line.Split(' ');

    [Fact]
    public void No_options_give_the_default_window_on_the_main_scene()
    {
        var o = Parsed("");
        // The expected object is a new one, so this needs Options to compare by value. It would
        // still hold if a default changed, which is why the lines below pin the defaults
        // themselves.
        Assert.Equal(new Options(), o);
        Assert.Equal((540, 960), (o.width, o.height));
        Assert.Equal("main", o.scene);
        Assert.Null(o.frames);
        Assert.False(o.headless || o.help || o.debug || o.sizeGiven);
    }

    [Theory]
    [InlineData("--data-dir /tmp/x", "dataDir", "/tmp/x")]
    [InlineData("--data-dir=/tmp/x", "dataDir", "/tmp/x")]
    [InlineData("--seed -7", "seed", "-7")]
    [InlineData("--seed=12", "seed", "12")]
    [InlineData("--frames 300", "frames", "300")]
    [InlineData("--screenshot shot.png --frames 2", "screenshot", "shot.png")]
    [InlineData("--scene showcase", "scene", "showcase")]
    [InlineData("--size 1280x800", "size", "1280x800")]
    [InlineData("--size 720X1280", "size", "720x1280")]
    // The default size typed out still wins over the window's remembered size.
    [InlineData("--size 540x960", "sizeGiven", "True")]
    [InlineData("--headless --frames 5", "headless", "True")]
    [InlineData("--debug", "debug", "True")]
    [InlineData("--help", "help", "True")]
    [InlineData("-h", "help", "True")]
    [InlineData("--backup-now", "backupNow", "True")]
    [InlineData("--list-backups", "listBackups", "True")]
    [InlineData("--restore save-1.db", "restore", "save-1.db")]
    public void A_good_option_sets_its_field(string line, string field, string expected)
    {
        var o = Parsed(line);
        // Each field is turned into text so that one theory can cover strings, numbers and flags;
        // a flag reads "True" or "False". The size is rebuilt from the parsed width and height, so
        // "720X1280" comes back as "720x1280". An unlisted field name throws, so a mistyped row
        // cannot pass.
        string actual = field switch
        {
            "dataDir" => o.dataDir!,
            "seed" => o.seed.ToString()!,
            "frames" => o.frames.ToString()!,
            "screenshot" => o.screenshot!,
            "scene" => o.scene,
            "size" => $"{o.width}x{o.height}",
            "sizeGiven" => o.sizeGiven.ToString(),
            "headless" => o.headless.ToString(),
            "debug" => o.debug.ToString(),
            "help" => o.help.ToString(),
            "backupNow" => o.backupNow.ToString(),
            "listBackups" => o.listBackups.ToString(),
            "restore" => o.restore!,
            _ => throw new ArgumentException(field),
        };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--size 540", "--size needs WIDTHxHEIGHT in pixels, such as 540x960")]
    [InlineData("--size 10x10", "--size needs WIDTHxHEIGHT in pixels, such as 540x960")]
    [InlineData("--size x960", "--size needs WIDTHxHEIGHT in pixels, such as 540x960")]
    [InlineData("--size 540x-960", "--size needs WIDTHxHEIGHT in pixels, such as 540x960")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("game.db", "Unknown option 'game.db'")]
    [InlineData("--debug=yes", "--debug takes no value")]
    [InlineData("--help=1", "--help takes no value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; it cannot be used with --headless")]
    [InlineData("--restore", "--restore needs a backup file")]
    [InlineData("--backup-now=1", "--backup-now takes no value")]
    public void A_bad_option_is_refused_saying_why(string line, string expected)
    {
        // A refusal must give both null and a reason. A seed too large to hold, 99999999999, gets
        // the same message as 1.5.
        Assert.Null(Options.Parse(Split(line), out var error));
        Assert.Equal(expected, error);
    }
}
