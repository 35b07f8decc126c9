/*
 * Lists the method calls in an assembly by decoding the IL bytes of each method body. Of walks
 * types, methods and constructors and hands each to Callees, which steps from instruction to
 * instruction and resolves the method tokens it meets. WrittenIn then lets a caller trace a
 * generated lambda or iterator class back to the type around it. Results are produced lazily, so
 * each enumeration scans the assembly again.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Shardfall.Tests.Core;

/// <summary>Which methods each method of an assembly calls, read from its IL.</summary>
internal static class CallSites
{
    private static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly keeps an inherited method from being listed again under each subclass.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every (caller, callee) pair of <paramref name="assembly"/>, lambdas and iterators counted as their own methods.</summary>
    public static IEnumerable<(MethodBase caller, MethodBase callee)> Of(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                foreach (var callee in Callees(method))
                    yield return (method, callee);
    }

    private static IEnumerable<MethodBase> Callees(MethodBase method)
    {
        // Abstract and extern methods have no IL body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        // Tokens inside generic code may refer to type parameters, which resolve only with these
        // arguments.
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE announces a two-byte opcode: the bytes FE 01 become 0xFE01, the key under which
            // the table holds ceq.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = opCodes[value];
            // Covers call, callvirt and newobj, but also ldftn, so a method merely turned into a
            // delegate counts as called.
            if (op.OperandType == OperandType.InlineMethod)
            {
                MethodBase? callee;
                try { callee = method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArgs, methodArgs); }
                catch (ArgumentException) { callee = null; }
                if (callee is not null) yield return callee;
            }
            // The step must match the operand's size exactly, or operand bytes would be read as
            // opcodes. A switch holds a count and then that many four-byte targets: three targets
            // take 4 + 12 = 16 bytes.
            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
    }

    /// <summary>The outermost type a method was written in: a lambda's or an iterator's class is the one around it.</summary>
    public static Type WrittenIn(MethodBase method)
    {
        var type = method.DeclaringType!;
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return type;
    }
}
