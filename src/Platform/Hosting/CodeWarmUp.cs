using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace PitchRunner.Platform;

/// <summary>
/// Compiles the game's code ahead of its first call, on worker threads while the start-up shows: the first frame of
/// a level runs every component's first steps at once, and compiling them there would stall that frame.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The engine's own code and the physics library it steps every frame.</summary>
    public static IReadOnlyList<Assembly> EngineAssemblies { get; } =
        [typeof(Engine).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly];

    /// <summary>Starts compiling every concrete, non-generic method of the assemblies; the task ends when all are done,
    /// with a line for the log (written by the caller, on its own thread).</summary>
    public static Task<string> Start(IReadOnlyList<Assembly> assemblies) => Task.Run(() =>
    {
        var start = Stopwatch.GetTimestamp();
        var methods = new List<RuntimeMethodHandle>(8192);
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var m in type.GetMethods(Declared)) AddIfCompilable(m, methods);
                foreach (var c in type.GetConstructors(Declared)) AddIfCompilable(c, methods);
            }
        var failed = 0;
        Parallel.ForEach(methods, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, handle =>
        {
            try
            {
                RuntimeHelpers.PrepareMethod(handle);
            }
            catch (Exception ex) when (ex is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException)
            {
                // Compiled on its first call instead; only counted, the call itself is unaffected.
                Interlocked.Increment(ref failed);
            }
        });
        return $"compiled {methods.Count - failed} methods ahead in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms"
               + (failed > 0 ? $" ({failed} left to their first call)" : "");
    });

    private static void AddIfCompilable(MethodBase m, List<RuntimeMethodHandle> methods)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return;
        if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        methods.Add(m.MethodHandle);
    }
}
