/*
 * Checks that fields marked Wired are verified at run time: those a builder must fill when the
 * scene begins or a template is first built, and those marked bySelf once Start has run. Aimer
 * carries both kinds, and AimerIn puts one beside a Probe under a named parent, which fixes the
 * object paths expected in the messages. The tests leave chosen fields empty and read the
 * exception from Begin or Instantiate; the last one searches an assembly by reflection instead.
 */
using System.Numerics;
using System.Reflection;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

/// <summary>A component whose builder must hand it a target, and which finds its own partner at start.</summary>
public sealed class Aimer : Component
{
    [Wired] public GameObject target = null!;
    [Wired] public Template shot = null!;
    [Wired(bySelf: true)] private Probe partner = null!;
    /// <summary>
    /// Turned off, it makes Start leave partner null, which provokes the check that follows Start.
    /// </summary>
    public bool findsPartner = true;

    public override void Start()
    {
        if (findsPartner) partner = GetComponent<Probe>()!;
    }

    public Probe Partner() => partner;
}

public class WiringTests
{
    private static Aimer AimerIn(Shardfall.Platform.Scene scene, string parent, string name, bool wired)
    {
        var root = scene.CreateObject(parent);
        var go = scene.CreateObject(name, root.transform);
        go.AddComponent(new Probe());
        var aimer = go.AddComponent(new Aimer());
        if (wired)
        {
            // Only the two fields owed by the builder are set; partner stays null until Start
            // looks it up.
            aimer.target = root;
            aimer.shot = new Template("Shot", s => s.CreateObject("Shot"));
        }
        return aimer;
    }

    [Fact]
    public void Every_wired_field_left_empty_is_named_at_begin_with_its_object_path()
    {
        using var scene = TestScene.Create();
        AimerIn(scene, "Fleet", "Ship", wired: false);
        var idle = AimerIn(scene, "Dock", "Spare", wired: false);
        // An object waiting inactive is wired by the builder all the same.
        idle.gameObject.SetActive(false);
        // One exception must name the gaps of both objects, so the check cannot stop at the first.
        var error = Assert.Throws<InvalidOperationException>(scene.Begin);
        Assert.Contains("Aimer on 'Fleet/Ship': target", error.Message);
        Assert.Contains("Aimer on 'Fleet/Ship': shot", error.Message);
        Assert.Contains("Aimer on 'Dock/Spare': target", error.Message);
        // partner is null here too, but a bySelf field is not yet due before Start.
        Assert.DoesNotContain("partner", error.Message);
        Assert.Equal(0, idle.GetComponent<Probe>()!.awakes);
    }

    [Fact]
    public void A_wired_scene_begins()
    {
        using var scene = TestScene.Create();
        var aimer = AimerIn(scene, "Fleet", "Ship", wired: true);
        scene.Begin();
        Assert.Same(aimer.GetComponent<Probe>(), aimer.Partner());
    }

    [Fact]
    public void A_field_the_component_fills_itself_is_named_when_its_start_leaves_it_empty()
    {
        using var scene = TestScene.Create();
        // With target and shot filled, Begin gets as far as Start; the flag must be cleared before
        // that call.
        AimerIn(scene, "Fleet", "Ship", wired: true).findsPartner = false;
        var error = Assert.Throws<InvalidOperationException>(scene.Begin);
        Assert.Contains("started", error.Message);
        Assert.Contains("Aimer on 'Fleet/Ship': partner", error.Message);
    }

    [Fact]
    public void A_template_that_leaves_a_wired_field_empty_is_named_at_its_first_build()
    {
        using var scene = TestScene.Create();
        var careless = new Template("Careless", s =>
        {
            var go = s.CreateObject("Careless");
            go.AddComponent(new Probe());
            go.AddComponent(new Aimer());
            return go;
        });
        // Begin passes because the template has built nothing yet; the gap shows only at
        // Instantiate.
        scene.Begin();
        var error = Assert.Throws<InvalidOperationException>(() => scene.Instantiate(careless, Vector2.Zero));
        Assert.Contains("template 'Careless'", error.Message);
        Assert.Contains("Aimer on 'Careless': target", error.Message);
    }

    [Fact]
    public void Every_wired_field_belongs_to_a_component()
    {
        // SaveKeys merely picks the assembly. DeclaredOnly lists a field under its declaring type
        // alone, not again for derived types. A static field counts as a stray even inside a
        // component.
        var strays = typeof(Shardfall.Core.SaveKeys).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.GetCustomAttribute<WiredAttribute>() is not null && (f.IsStatic || !typeof(Component).IsAssignableFrom(f.DeclaringType)))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();
        Assert.True(strays.Count == 0, "no scene checks these:\n" + string.Join("\n", strays));
    }
}
