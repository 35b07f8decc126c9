using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Shardfall.Platform;

/// <summary>The wired fields of a component type, found once per type.</summary>
internal sealed class ComponentWiring
{
    private static readonly ConcurrentDictionary<Type, ComponentWiring> byType = new();

    /// <summary>Fields the builder of the object sets.</summary>
    public readonly FieldInfo[] built;
    /// <summary>Fields the component sets in its own wake or start.</summary>
    public readonly FieldInfo[] own;

    private ComponentWiring(FieldInfo[] built, FieldInfo[] own)
    {
        this.built = built;
        this.own = own;
    }

    public static ComponentWiring For(Component c)
    {
        var type = c.GetType();
        if (byType.TryGetValue(type, out var wiring)) return wiring;
        return byType.GetOrAdd(type, Find(type));
    }

    // A base class's private fields are only listed by the base class itself: walk the chain.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base on the way to Component is a component too, whose fields the attribute on Component keeps.")]
    private static ComponentWiring Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        var built = new List<FieldInfo>();
        var own = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.GetCustomAttribute<WiredAttribute>() is { } wired) (wired.bySelf ? own : built).Add(f);
        return new ComponentWiring(built.ToArray(), own.ToArray());
    }

    public static bool AnyEmpty(Component c, FieldInfo[] fields)
    {
        foreach (var f in fields)
            if (f.GetValue(c) is null) return true;
        return false;
    }

    /// <summary>"MissileSpawner on 'Canvas/Ships/fool': bonusHandler" for each of <paramref name="fields"/> left empty.</summary>
    public static void Missing(Component c, FieldInfo[] fields, List<string> found)
    {
        foreach (var f in fields)
            if (f.GetValue(c) is null) found.Add($"{c.GetType().Name} on '{PathOf(c.gameObject)}': {f.Name}");
    }

    private static string PathOf(GameObject go)
    {
        var path = go.name;
        for (var t = go.transform.parent; t is not null; t = t.parent) path = t.gameObject.name + "/" + path;
        return path;
    }
}
