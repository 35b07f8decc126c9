/*
 * Runs Program.Main inside the test process with the console captured, and checks starts that end
 * early: code 2 and one error line when no data folder can be used, code 0 for help. Start does
 * the capturing and also serves the save command tests. The console and the environment variables
 * belong to the whole process, so code that changes them puts them back in a finally block.
 */
using Shardfall.Desktop;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Desktop;

/// <summary>Starts of the game that must stop before a window opens: one line, a non-zero exit, nothing made.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string file;

    public StartRefusalTests()
    {
        // A plain file stands where a data folder is expected; its "x" is read back later to show
        // that nothing overwrote it.
        file = temp.File("not-a-folder");
        File.WriteAllText(file, "x");
    }

    public void Dispose() => temp.Dispose();

    internal static (int code, string output, string errors) Start(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // The parts of the tuple are evaluated left to right, so Main has finished before the
            // writers are read.
            return (Program.Main(args), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    private static void AssertOneLine(string text)
    {
        // Only newlines at the end are trimmed, so "a\n\nb\n" counts as three lines and fails.
        // Empty text splits into one empty string, hence the length check.
        var lines = text.TrimEnd('\n').Split('\n');
        Assert.True(lines.Length == 1 && lines[0].Length > 0, $"expected one line, got: {text}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("/sub")]
    [InlineData("/sub/deeper")]
    public void A_data_folder_that_is_or_runs_through_a_file_is_refused_in_one_line(string below)
    {
        foreach (var help in new[] { false, true })
        {
            string[] args = help ? ["--help", "--data-dir", file + below] : ["--data-dir", file + below];
            var (code, output, errors) = Start(args);
            Assert.Equal(2, code);
            Assert.Equal("", output);
            AssertOneLine(errors);
            Assert.Contains(file, errors);
            Assert.Equal("x", File.ReadAllText(file));
        }
        Assert.Equal([file], Directory.GetFileSystemEntries(temp.path));
    }

    [Fact]
    public void Help_names_the_data_folder_and_creates_nothing()
    {
        var folder = Path.Combine(temp.path, "new", "saves");
        var (code, output, _) = Start("--help", "--data-dir", folder);
        Assert.Equal(0, code);
        Assert.Contains("Data folder: " + folder, output);
        // Looks for the parent "new", since checking only the full path would miss a folder made
        // halfway.
        Assert.False(Directory.Exists(Path.Combine(temp.path, "new")));
    }

    [Fact]
    public void Without_home_or_xdg_data_home_the_game_asks_for_a_data_folder()
    {
        var (home, xdg) = (Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        // Setting null removes the variable; the finally block does the same again if it was not
        // set before.
        Environment.SetEnvironmentVariable("HOME", null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        try
        {
            foreach (var args in new[] { Array.Empty<string>(), ["--help"] })
            {
                var (code, output, errors) = Start(args);
                Assert.Equal(2, code);
                Assert.Equal("", output);
                AssertOneLine(errors);
                Assert.Contains("--data-dir", errors);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
    }
}
