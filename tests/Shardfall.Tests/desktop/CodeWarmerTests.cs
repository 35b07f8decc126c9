using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using Shardfall.Desktop;

namespace Shardfall.Tests.Desktop;

public class CodeWarmerTests
{
    /// <summary>
    /// Once the warmer is done, asking for any of the game's methods compiles nothing more on the
    /// asking thread: the first frame finds its code ready. Methods are taken from every folder,
    /// the host's included, so a warmer that skipped a kind of type (nested, sealed, static,
    /// constructors) leaves some of them to compile here. Virtual methods are left out: the
    /// runtime leaves a few of them (about 20 of 5,000, the same ones each time) to their first
    /// call even when asked to prepare them.
    /// </summary>
    [Fact]
    public void After_the_warmer_the_games_methods_need_no_compiling()
    {
        var warmer = CodeWarmer.Start();
        warmer.Wait();
        Assert.True(warmer.methods > 1000, $"only {warmer.methods} methods compiled");

        var sample = new List<MethodBase>();
        foreach (var assembly in new[] { typeof(Shardfall.Platform.Scene).Assembly, typeof(CodeWarmer).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.Instance | BindingFlags.Static;
                sample.AddRange(type.GetMethods(declared).Where(Compilable));
                sample.AddRange(type.GetConstructors(declared).Where(c => !c.IsStatic && Compilable(c)));
            }
        Assert.True(sample.Count > 1000);

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiledHere = new List<string>();
        foreach (var method in sample)
        {
            long count = JitInfo.GetCompiledMethodCount(currentThread: true);
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            if (JitInfo.GetCompiledMethodCount(currentThread: true) != count)
                compiledHere.Add($"{method.DeclaringType}.{method.Name}");
        }
        Assert.True(compiledHere.Count == 0,
            $"{compiledHere.Count} of {sample.Count} methods compiled after the warmer, e.g. {string.Join(", ", compiledHere.Take(5))}");
        Assert.Equal(before, JitInfo.GetCompiledMethodCount(currentThread: true));
    }

    private static bool Compilable(MethodBase method) =>
        !method.IsVirtual && !method.IsAbstract && !method.ContainsGenericParameters &&
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
