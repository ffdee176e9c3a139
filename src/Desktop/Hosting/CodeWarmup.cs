using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// Compiles the game's code ahead of its first call, on a background thread of low priority
/// while the first scene shows: otherwise the frames that first build a level, rasterize text or
/// step physics each stall for the compiler. Generic code and code that cannot be prepared is
/// left to compile on first use as usual.
/// </summary>
internal static class CodeWarmup
{
    /// <summary>Assemblies whose code the first frames run: the game's own and the libraries it leans on.</summary>
    private static readonly Type[] Representatives =
    [
        typeof(Kagemori.Engine.Core.GameRuntime),
        typeof(Kagemori.Game.GameSetup),
        typeof(FontStashSharp.FontSystem),
        typeof(StbTrueTypeSharp.StbTrueType),
        typeof(nkast.Aether.Physics2D.Dynamics.World),
        typeof(System.Text.Json.JsonDocument),
    ];

    public static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        thread.Start();
    }

    private static void Run()
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var representative in Representatives)
        {
            Type[] types;
            try { types = representative.Assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = Array.FindAll(ex.Types, t => t != null)!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(All))
                    Prepare(method);
                foreach (var constructor in type.GetConstructors(All))
                    Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or MissingMethodException or TypeLoadException or InvalidOperationException or NotSupportedException) { }
    }
}
