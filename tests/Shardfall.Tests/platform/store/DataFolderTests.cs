/*
 * Checks how the data folder is chosen and then made ready. Locate works out a path from an
 * override, an XDG data folder and a home folder, in that order, while Resolve also creates the
 * folder and follows a link. When no usable folder comes out, both throw DataFolderException.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// Null and empty both count as not given. The override is used as the folder itself, with its
    /// ".." parts resolved and its trailing slash kept, while the other two get "shardfall" added.
    /// A relative XDG path is passed over, so "relative/xdg" falls through to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/ana", "/games/mine")]
    [InlineData(null, "/xdg", "/home/ana", "/xdg/shardfall")]
    [InlineData("", "/xdg/", "/home/ana", "/xdg/shardfall")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/shardfall")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/shardfall")]
    [InlineData(null, "relative/xdg", "/home/ana", "/home/ana/.local/share/shardfall")]
    [InlineData("/games/../games/mine/", null, null, "/games/mine/")]
    public void The_folder_is_the_override_else_xdg_data_home_else_the_home_share_folder(
        string? dataDir, string? xdgDataHome, string? home, string expected)
    {
        Assert.Equal(expected, DataFolder.Locate(dataDir, xdgDataHome, home));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "one"), DataFolder.Locate("saves/one", "/xdg", "/home/ana"));
    }

    [Fact]
    public void Without_any_of_the_three_the_folder_cannot_be_found()
    {
        Assert.Throws<DataFolderException>(() => DataFolder.Locate(null, null, ""));
    }

    [Fact]
    public void Resolving_creates_the_folder_with_its_parents()
    {
        using var temp = new TempFolder();
        // Neither "deep" nor "data" exists yet, so Resolve has three levels to create.
        var xdg = Path.Combine(temp.path, "deep", "data");

        var folder = DataFolder.Resolve(null, xdg, "/nonexistent-home");

        Assert.Equal(Path.Combine(xdg, "shardfall"), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Equal(Path.Combine(folder, "preferences.db"), DataFolder.PreferencesPath(folder));
    }

    [Fact]
    public void A_data_folder_that_is_a_link_is_followed_once_to_where_it_leads_and_a_dangling_one_is_refused()
    {
        using var temp = new TempFolder();
        var real = temp.File("real");
        Directory.CreateDirectory(real);
        var link = temp.File("link");
        Directory.CreateSymbolicLink(link, real);

        Assert.Equal(real, DataFolder.Resolve(link, null, null));

        var dangling = temp.File("dangling");
        // The link's target was never created. Resolve must throw without creating it, which the
        // last assertion checks.
        Directory.CreateSymbolicLink(dangling, temp.File("nowhere"));
        Assert.Throws<DataFolderException>(() => DataFolder.Resolve(dangling, null, null));
        Assert.False(Directory.Exists(temp.File("nowhere")));
    }
}
