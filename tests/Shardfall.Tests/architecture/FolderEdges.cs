/*
 * Finds the dependencies between the game's folders by reflection over the compiled assembly, with
 * namespaces standing for folders. Read makes one Scan per type; it walks the type's declarations,
 * then steps through the bytes of each method body and resolves the tokens it meets. Every type
 * found goes through Scan.Use, which unwraps it and adds an edge to the shared list only if it
 * lives in another folder of the game. The list may hold duplicates and knows nothing of the
 * allowed order; FolderDirectionTests removes the former and judges the latter.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Shardfall.Tests.Architecture;

/// <summary>One use of a type in one folder by a type in another, with the member where it happens.</summary>
public sealed record FolderEdge(string from, string to, string user, string used)
{
    /// <summary>
    /// The failure report of FolderDirectionTests prints edges in this form, one to a line.
    /// </summary>
    public override string ToString() => $"{from} -> {to}: {user} uses {used}";
}

/// <summary>
/// Reads the compiled game and lists every place where a type of one folder names a type of another:
/// base types, interfaces, attributes, field, property, event and method signatures, locals,
/// generic arguments and every type, method and field token in the method bodies. Nested types
/// (lambdas' closures, iterators' and async state machines) count as the type that declares them,
/// because that is the file that has to change.
/// </summary>
public static class FolderEdges
{
    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Every IL instruction by its numeric value, taken from the runtime's own list. Two-byte
    /// instructions have 0xFE as their high byte, which makes the key a negative short; the decoder
    /// in Method has to build its key the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The folder a game type lives in: Shardfall.Levels is levels/; null outside the game.</summary>
    public static string? FolderOf(Type type, Assembly game)
    {
        if (type.Assembly != game) return null;
        while (type.DeclaringType != null) type = type.DeclaringType;
        var ns = type.Namespace;
        // The dot is part of the prefix, so a type directly in the root namespace belongs to no
        // folder and is left out.
        if (ns == null || !ns.StartsWith("Shardfall.", StringComparison.Ordinal)) return null;
        var rest = ns["Shardfall.".Length..];
        var dot = rest.IndexOf('.');
        // Only the first part after the prefix counts: Shardfall.Levels.Waves would give "levels",
        // the same as Shardfall.Levels.
        return (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
    }

    public static List<FolderEdge> Read(Assembly game)
    {
        var edges = new List<FolderEdge>();
        foreach (var type in game.GetTypes())
        {
            // Edges are booked on the outermost type, while the scan still reads the nested type
            // itself, since GetTypes lists nested types separately.
            var owner = type;
            while (owner.DeclaringType != null) owner = owner.DeclaringType;
            var from = FolderOf(owner, game);
            if (from == null) continue;
            var scan = new Scan(game, from, owner, type, edges);
            scan.Type(type);
        }
        return edges;
    }

    sealed class Scan(Assembly game, string from, Type owner, Type type, List<FolderEdge> edges)
    {
        /// <summary>
        /// Names the place of use by the outermost type and adds the nested type in brackets, so
        /// that a use inside a lambda's closure can still be found.
        /// </summary>
        string Where(string member) => type == owner
            ? $"{owner.FullName}.{member}"
            : $"{owner.FullName}.{member} (in {type.Name})";

        /// <summary>
        /// The single gate to the edge list. Arrays, by-ref types and pointers are reduced to their
        /// element type, and a generic parameter is dropped because it names no type.
        /// </summary>
        void Use(Type? used, string member, string? usedMember = null)
        {
            if (used == null) return;
            if (used.HasElementType) { Use(used.GetElementType(), member, usedMember); return; }
            if (used.IsGenericParameter) return;
            if (used.IsGenericType && !used.IsGenericTypeDefinition)
            {
                // List<Ship> counts as a use of Ship and of List<>. The arguments go without
                // usedMember, since that member belongs to the outer type. Going on with the
                // definition also keeps the arguments out of the reported name.
                foreach (var arg in used.GetGenericArguments()) Use(arg, member);
                used = used.GetGenericTypeDefinition();
            }
            var to = FolderOf(used, game);
            if (to == null || to == from) return;
            var name = used.FullName ?? used.Name;
            edges.Add(new FolderEdge(from, to, Where(member), usedMember == null ? name : $"{name}.{usedMember}"));
        }

        /// <summary>
        /// GetInterfaces is not limited to declared ones, so an interface that comes from a base
        /// class is reported for the derived type as well. Members are read with DeclaredOnly and
        /// appear just once, under their declaring type.
        /// </summary>
        public void Type(Type t)
        {
            Use(t.BaseType, "(base type)");
            foreach (var i in t.GetInterfaces()) Use(i, "(interface)");
            Attributes(t.CustomAttributes, "(attribute)");
            foreach (var f in t.GetFields(Everything))
            {
                Use(f.FieldType, f.Name);
                Attributes(f.CustomAttributes, f.Name);
            }
            foreach (var p in t.GetProperties(Everything)) Use(p.PropertyType, p.Name);
            foreach (var e in t.GetEvents(Everything)) Use(e.EventHandlerType, e.Name);
            foreach (var m in t.GetMethods(Everything)) Method(m, t);
            foreach (var c in t.GetConstructors(Everything)) Method(c, t);
        }

        void Attributes(IEnumerable<CustomAttributeData> attributes, string member)
        {
            foreach (var a in attributes) Use(a.AttributeType, member);
        }

        /// <summary>
        /// Covers the signature first, then the body. Constructors come through here too, which is
        /// why the return type is read only for a MethodInfo.
        /// </summary>
        void Method(MethodBase m, Type t)
        {
            var name = m.Name;
            if (m is MethodInfo mi) Use(mi.ReturnType, name);
            foreach (var p in m.GetParameters()) Use(p.ParameterType, name);
            if (m.IsGenericMethodDefinition)
                foreach (var g in m.GetGenericArguments())
                    foreach (var c in g.GetGenericParameterConstraints()) Use(c, name);
            Attributes(m.CustomAttributes, name);
            var body = m.GetMethodBody();
            // Abstract and extern methods have no IL body, so their signature is all there is to
            // read.
            if (body == null) return;
            foreach (var local in body.LocalVariables) Use(local.LocalType, name);
            var il = body.GetILAsByteArray();
            if (il == null) return;
            // Tokens inside generic code can refer to the type's or the method's own parameters,
            // and ResolveMember needs these arguments to resolve them.
            var typeArgs = t.IsGenericType ? t.GetGenericArguments() : null;
            var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
            // Each pass reads one instruction and must advance by exactly the size of its operand.
            // One wrong size and operand bytes would be read as instructions from there on.
            for (var at = 0; at < il.Length;)
            {
                short value = il[at++];
                // 0xFE announces a two-byte instruction: FE 01 becomes the key 0xFE01, which is
                // ceq.
                if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
                var op = opCodes[value];
                switch (op.OperandType)
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar: at += 1; break;
                    case OperandType.InlineVar: at += 2; break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR: at += 8; break;
                    // A switch holds a four-byte count and then four bytes per target, so three
                    // targets take 4 + 4 * 3 = 16 bytes.
                    case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                        Token(m.Module, BitConverter.ToInt32(il, at), typeArgs, methodArgs, name);
                        at += 4;
                        break;
                    // The remaining operand kinds, such as strings, long branches, 32-bit integers
                    // and single-precision numbers, take four bytes and name no member.
                    default: at += 4; break;
                }
            }
        }

        void Token(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, string name)
        {
            MemberInfo? member;
            try { member = module.ResolveMember(token, typeArgs, methodArgs); }
            catch (ArgumentException) { return; }
            switch (member)
            {
                case Type t: Use(t, name); break;
                // A field access is two uses: of the type that holds the field and of the type of
                // its value.
                case FieldInfo f: Use(f.DeclaringType, name, f.Name); Use(f.FieldType, name); break;
                case MethodBase mb:
                    // For a call, the declaring type and the explicit generic arguments count, not
                    // the parameter types of the called method.
                    Use(mb.DeclaringType, name, mb.Name);
                    if (mb is MethodInfo { IsGenericMethod: true } gm)
                        foreach (var arg in gm.GetGenericArguments()) Use(arg, name);
                    break;
            }
        }
    }
}
