using System.Text;
using Shardfall.Constellations;

namespace Shardfall.Tests.Architecture;

/// <summary>
/// The game's folders stand in one order, and a folder may use only the folders below it, so a
/// rule changed in one folder cannot reach back into the folders it serves. The order is also
/// written in the README's layout section.
/// </summary>
public class FolderDirectionTests
{
    /// <summary>Bottom first. Folders on one line are peers and use neither each other.</summary>
    public static readonly string[][] order =
    [
        ["platform"],
        ["core"],
        ["design"],
        ["hud"],
        ["finance"],
        ["achievements"],
        ["constellations"],
        ["services"],
        ["levels"],
        ["stats"],
        ["ships"],
        ["abilities"],
        ["bonuses"],
        ["rewards"],
        ["ui"],
        ["prestige"],
        ["decor"],
        ["debug"],
        ["scene"],
    ];

    /// <summary>
    /// Uses that stay against the order: the user type, the used type, and why. None today: the
    /// abilities that change each launch answer through the ships' own <c>LaunchBoosts</c>.
    /// </summary>
    static readonly (string user, string used, string why)[] exemptions =
    [
    ];

    static readonly List<FolderEdge> edges = FolderEdges.Read(typeof(Shardfall.Platform.Scene).Assembly);

    static int RankOf(string folder)
    {
        for (int i = 0; i < order.Length; i++)
            if (order[i].Contains(folder)) return i;
        return -1;
    }

    static string TypeOf(string member) => member.Split(' ')[0] is var m ? m[..m.LastIndexOf('.')] : member;

    static bool Exempt(FolderEdge e, (string user, string used, string why) x) =>
        TypeOf(e.user) == x.user && (e.used == x.used || e.used.StartsWith(x.used + ".", StringComparison.Ordinal));

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        var folders = edges.SelectMany(e => new[] { e.from, e.to }).Distinct();
        Assert.DoesNotContain(folders, f => RankOf(f) < 0);
    }

    [Fact]
    public void A_folder_uses_only_the_folders_below_it()
    {
        var against = edges
            .Where(e => RankOf(e.to) >= RankOf(e.from) && !exemptions.Any(x => Exempt(e, x)))
            .Distinct()
            .OrderBy(e => e.from).ThenBy(e => e.to).ThenBy(e => e.user, StringComparer.Ordinal)
            .ToList();
        if (against.Count == 0) return;
        var text = new StringBuilder();
        text.AppendLine($"{against.Count} uses go up or sideways; move the type to the folder that owns its rule, or invert the use:");
        foreach (var e in against) text.AppendLine("  " + e);
        text.AppendLine("Folders that use each other both ways:");
        var pairs = edges.Select(e => (e.from, e.to)).ToHashSet();
        foreach (var (a, b) in pairs.Where(p => string.CompareOrdinal(p.from, p.to) < 0 && pairs.Contains((p.to, p.from))).OrderBy(p => p))
            text.AppendLine($"  {a} <-> {b}");
        Assert.Fail(text.ToString());
    }

    [Fact]
    public void Every_exemption_still_covers_a_use()
    {
        Assert.DoesNotContain(exemptions, x => !edges.Any(e => RankOf(e.to) >= RankOf(e.from) && Exempt(e, x)));
        Assert.All(exemptions, x => Assert.False(string.IsNullOrWhiteSpace(x.why)));
    }
}
