using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>
/// Compiles the game's code on spare cores while the window opens and the art is drawn. Run
/// by the just-in-time compiler, the main scene's first frame would otherwise stop for about 300
/// methods met for the first time (13-15 ms of logic), and later frames that first meet a path
/// for a few dozen more. What the warmer has not reached by then the frame compiles itself; a
/// method being compiled on the warmer's thread is waited for, never compiled twice. The package
/// compiled ahead of time has nothing to compile and starts no thread.
/// </summary>
internal sealed class CodeWarmer
{
    private readonly Thread? thread;
    private readonly Assembly[] assemblies;
    private readonly IDevLog? log;

    /// <summary>Methods compiled so far; all of them once <see cref="Wait"/> returns.</summary>
    public int methods => compiledCount;
    private int compiledCount;

    private CodeWarmer(Assembly[] assemblies, IDevLog? log)
    {
        this.assemblies = assemblies;
        this.log = log;
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        thread = new Thread(Warm) { IsBackground = true, Name = "Code warmer" };
        thread.Start();
    }

    /// <summary>
    /// The game library's code and the host's, and any <paramref name="more"/> (a benchmark's
    /// scripted player), in the background; one log line says when it is done.
    /// </summary>
    public static CodeWarmer Start(IDevLog? log = null, params Assembly[] more) =>
        new([typeof(Platform.Scene).Assembly, typeof(CodeWarmer).Assembly, .. more], log);

    /// <summary>Waits for the warmer to end: a measured run starts its frames on compiled code, as the window's do.</summary>
    public void Wait() => thread?.Join();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only under the just-in-time compiler; trimmed packages are compiled ahead of time and never start the thread.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Runs only under the just-in-time compiler, where no member is trimmed away.")]
    private void Warm()
    {
        long started = Stopwatch.GetTimestamp();
        var types = assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters).ToArray();
        // A few cores, so that the code is ready before the scene is built, two left to the window
        // and the art: one thread takes about 300 ms for the game's 5,000 methods.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 2, 1, 4) };
        Parallel.ForEach(Partitioner.Create(0, types.Length, 16), parallel, range =>
        {
            int compiled = 0;
            for (int i = range.Item1; i < range.Item2; i++)
            {
                // An open generic type has no code until it is given its arguments.
                foreach (var method in types[i].GetMethods(Declared)) compiled += Prepare(method);
                foreach (var constructor in types[i].GetConstructors(Declared))
                    if (!constructor.IsStatic) compiled += Prepare(constructor);
            }
            Interlocked.Add(ref compiledCount, compiled);
        });
        log?.Log($"Code warmed: {methods:N0} methods compiled in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms on {parallel.MaxDegreeOfParallelism} threads");
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        // Native imports and runtime-provided bodies have no IL of their own to compile.
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime will not compile ahead of its call is compiled at its call, as without the warmer.
            return 0;
        }
    }
}
