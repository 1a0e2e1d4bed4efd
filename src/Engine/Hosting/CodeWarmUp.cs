using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles every method of some assemblies on a background thread, so that code first run later (the game
/// scene's builders, the 3D drawing) is machine code by then instead of being compiled on the game's thread while
/// the player waits. Only compiles: runs no code of the game.
/// </summary>
public static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts compiling on that many background threads, each taking every n-th type.</summary>
    public static void Start(int threads, params Assembly[] assemblies)
    {
        for (int i = 0; i < threads; i++)
        {
            int part = i;
            new Thread(() => Run(assemblies, part, threads)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();
        }
    }

    /// <summary>
    /// Compiles what can be compiled ahead (nothing generic that is still open) of every parts-th type from part on;
    /// returns how many methods.
    /// </summary>
    public static int Run(IEnumerable<Assembly> assemblies, int part = 0, int parts = 1)
    {
        int compiled = 0, index = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
                if (index++ % parts == part) compiled += Compile(type);
        }
        return compiled;
    }

    /// <summary>Compiles what can be compiled ahead of these types, in this order (the first needed first).</summary>
    public static int Run(IEnumerable<Type> types)
    {
        int compiled = 0;
        foreach (var type in types) compiled += Compile(type);
        return compiled;
    }

    static int Compile(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        int compiled = 0;
        foreach (var method in type.GetMethods(Declared))
            if (!method.IsAbstract && !method.ContainsGenericParameters && Prepare(method.MethodHandle)) compiled++;
        foreach (var ctor in type.GetConstructors(Declared))
            if (!ctor.IsStatic && Prepare(ctor.MethodHandle)) compiled++;
        return compiled;
    }

    static bool Prepare(RuntimeMethodHandle handle)
    {
        // A method that cannot be compiled ahead (native or runtime-provided) is simply compiled when it is called.
        try { RuntimeHelpers.PrepareMethod(handle); return true; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException) { return false; }
    }
}
