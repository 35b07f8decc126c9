namespace Shardfall.Platform;

/// <summary>Checking the wiring: every field marked <see cref="WiredAttribute"/> holds an object.</summary>
public sealed partial class Scene
{
    // A template's tree is wired by its build function alike each time: its first build is checked.
    private readonly HashSet<Template> checkedTemplates = new();

    /// <summary>
    /// Throws, naming each one (the component, its object's path, the field), when a field that
    /// the builder of an object must set is empty on any object of the scene. <see cref="Begin"/>
    /// runs it before anything wakes; the first build of each template is held to it too.
    /// </summary>
    public void Validate()
    {
        var missing = new List<string>();
        foreach (var c in components)
            if (!c.destroyed) ComponentWiring.Missing(c, ComponentWiring.For(c).built, missing);
        ThrowIfMissing(missing, "the scene is built");
    }

    private void ValidateBuild(Template template, GameObject root)
    {
        if (!checkedTemplates.Add(template)) return;
        var missing = new List<string>();
        CollectMissing(root, missing);
        ThrowIfMissing(missing, $"template '{template.name}' is built");
    }

    private static void CollectMissing(GameObject go, List<string> missing)
    {
        foreach (var c in go.components) ComponentWiring.Missing(c, ComponentWiring.For(c).built, missing);
        for (int i = 0; i < go.transform.childCount; i++) CollectMissing(go.transform.GetChild(i).gameObject, missing);
    }

    // After its start a component has filled the fields it fills itself.
    private static void ValidateOwnWiring(Component c)
    {
        var own = ComponentWiring.For(c).own;
        // Checked at every start of a spawned planet or notice: nothing is built unless a field is empty.
        if (!ComponentWiring.AnyEmpty(c, own)) return;
        var missing = new List<string>();
        ComponentWiring.Missing(c, own, missing);
        ThrowIfMissing(missing, "it has started");
    }

    private static void ThrowIfMissing(List<string> missing, string when)
    {
        if (missing.Count == 0) return;
        throw new InvalidOperationException($"{missing.Count} wired field(s) still empty once {when}:\n  " + string.Join("\n  ", missing));
    }
}
