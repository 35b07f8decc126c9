/*
 * Guards the [Wired] convention from two sides. One test builds each catalogued scene and
 * validates its objects before play begins; the other scans the game's source text for fields
 * initialised to null! without the attribute. Both also count what they examined, so that neither
 * can pass on an empty set.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class MainSceneWiringTests
{
    public static TheoryData<string> scenes => new(SceneCatalog.names);

    [Theory]
    [MemberData(nameof(scenes))]
    public void Every_scene_of_the_game_is_fully_wired_when_it_begins(string name)
    {
        // The scene is built but not begun, so Validate sees the references as the builder left
        // them, before any component code has run. No result is asserted: a gap fails the test by
        // throwing.
        using var game = SceneDriver.Open(SceneServices.ForTests(), name, begin: false);
        var scene = game.scene;
        scene.Validate();
        // Not a pass by having nothing to look at: the builder wires many fields.
        int wired = scene.allObjects.SelectMany(o => o.components)
            .Sum(c => WiredFieldsOf(c.GetType()).Count(f => !f.GetCustomAttribute<WiredAttribute>()!.bySelf));
        Assert.True(wired >= (name == SceneCatalog.DefaultScene ? 100 : 1), $"only {wired} wired fields in the scene");
        game.Begin();
        game.Step();
    }

    private static IEnumerable<FieldInfo> WiredFieldsOf(Type type)
    {
        // Reflection does not return the private fields of base classes, so the chain is walked
        // type by type up to Component. DeclaredOnly keeps an inherited field from being counted
        // twice.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.GetCustomAttribute<WiredAttribute>() is not null) yield return f;
    }

    // A field declared "= null!" promises an object no one checks unless it is wired.
    [Fact]
    public void Every_field_of_the_game_that_starts_empty_is_wired()
    {
        // Climbs from the test binaries to the folder holding the solution; root ends up null if
        // no parent has it.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Shardfall.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var game = Path.Combine(root.FullName, "src", "Shardfall");
        var platform = Path.Combine(game, "platform") + Path.DirectorySeparatorChar;
        // Matches "[Wired] private Button buy = null!;" but not a method with a null! default,
        // because no parenthesis may stand before the equals sign.
        var field = new Regex(@"^\s*(\[[^\]]*\]\s*)*(public|internal|protected|private)\b[^(=]*=\s*null!", RegexOptions.Compiled);
        var unwired = new List<string>();
        int seen = 0;
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            if (file.StartsWith(platform, StringComparison.Ordinal) || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (var (line, n) in File.ReadLines(file).Select((l, i) => (l, i + 1)))
            {
                if (!field.IsMatch(line)) continue;
                seen++;
                // Lines are judged one at a time, so the attribute must stand on the field's own
                // line and open its bracket.
                if (!line.Contains("[Wired")) unwired.Add($"{Path.GetRelativePath(game, file)}:{n}: {line.Trim()}");
            }
        }
        Assert.True(seen > 0, "the pattern found no field at all");
        Assert.True(unwired.Count == 0, "fields that start empty and that nothing checks:\n" + string.Join("\n", unwired));
    }
}
