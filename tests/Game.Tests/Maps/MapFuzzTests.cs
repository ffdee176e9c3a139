/*
 * Puts map text through TiledMapLoader and sorts each result into loaded, refused or fault. The
 * shipped maps must first load clean; then each map gets its own seeded MapMutator, whose variants
 * are loaded one after another. FirstNonFinite walks each loaded tree, since a map can load
 * without an exception and still carry a NaN or infinity. Faults are collected rather than thrown,
 * so one run reports them together, and the closing assertions also check that the mix of outcomes
 * is a useful one.
 */
using System.Numerics;
using System.Reflection;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Kagemori.Game.Tests.Maps;

/// <summary>
/// Thousands of broken variants of the shipped maps: each one either loads whole, holding only
/// finite numbers, or is refused with a <see cref="MapLoadException"/> naming the file. Any other
/// exception is a fault of the loader.
/// </summary>
public sealed class MapFuzzTests(ITestOutputHelper output)
{
    private const int Mutations = 2000;
    private const int Seed = 20261224;

    /// <summary>
    /// The order matters beyond tidiness: a map's index is part of its seed, so adding a file
    /// changes the variants of the maps sorted after it.
    /// </summary>
    public static string[] MapFiles() =>
        Directory.GetFiles(Path.Combine(TestLevelRun.ContentRoot, "maps"), "*.tmj", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Every_shipped_map_loads_and_holds_only_finite_numbers()
    {
        var files = MapFiles();
        Assert.NotEmpty(files);
        var loader = new TiledMapLoader(LevelTemplates.Create());
        foreach (var file in files)
            Assert.Null(FirstNonFinite(loader.LoadFile(file).Root));
    }

    [Fact]
    public void Broken_variants_of_every_map_load_whole_or_are_refused_with_a_map_error()
    {
        var files = MapFiles();
        var registry = LevelTemplates.Create();
        var loader = new TiledMapLoader(registry);
        // Division rounded up, so the total never falls below Mutations: 3 files give 2002 / 3 =
        // 667 each, 2001 in all.
        int perMap = (Mutations + files.Length - 1) / files.Length;
        int loaded = 0, refused = 0;
        var faults = new List<string>();
        var faultKinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Keeps the full text for the failure message and a count by kind for the summary line.
        void Fault(string kind, string text)
        {
            faults.Add(text);
            faultKinds[kind] = faultKinds.GetValueOrDefault(kind) + 1;
        }

        for (int m = 0; m < files.Length; m++)
        {
            string name = Path.GetFileName(files[m]);
            string original = File.ReadAllText(files[m]);
            // Variant i depends on the draws made for the variants before it, so to reproduce one,
            // start from this seed and call Mutate i + 1 times.
            var mutator = new MapMutator(Seed + m, registry.ClassNames);
            for (int i = 0; i < perMap; i++)
            {
                string variant = mutator.Mutate(original);
                try
                {
                    var map = loader.Load(variant, name);
                    // A map holding a bad number counts as a fault only, not as loaded.
                    if (FirstNonFinite(map.Root) is { } where) Fault("loaded a value that is not finite", $"{name} variant {i} loaded a value that is not finite: {where}");
                    else loaded++;
                }
                catch (MapLoadException ex)
                {
                    // Counted as refused even when the message check below adds a fault, because
                    // the loader did turn the map down.
                    refused++;
                    if (!ex.Message.StartsWith(name + ": ", StringComparison.Ordinal)) Fault("message without the file", $"{name} variant {i}: the message does not name the file: {ex.Message}");
                }
                catch (Exception ex)
                {
                    // Caught here so that one crash does not end the run; the stack trace is kept
                    // because the variant itself is not saved.
                    Fault(ex.GetType().Name, $"{name} variant {i}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                }
            }
        }

        output.WriteLine($"{files.Length} maps, {perMap} variants each: {loaded} loaded, {refused} refused with a map error, {faults.Count} faults" +
            (faults.Count == 0 ? "" : $" ({string.Join(", ", faultKinds.Select(k => $"{k.Key}: {k.Value}"))})"));
        // Five texts are enough to start from; the line written above has the totals by kind.
        Assert.True(faults.Count == 0, string.Join("\n\n", faults.Take(5)));
        // With no faults left at this point, each variant was counted exactly once, as loaded or
        // as refused.
        Assert.True(loaded + refused >= Mutations);
        // both outcomes must be common, or the variants are not testing what they should
        Assert.InRange(loaded, Mutations / 20, Mutations);
        // With 2000 mutations this asks for at least 500 refusals, and the line above for at least
        // 100 loads.
        Assert.InRange(refused, Mutations / 4, Mutations);
    }

    /// <summary>The first place in the tree (a transform, or a field a map can set) holding NaN or an infinity.</summary>
    private static string? FirstNonFinite(SceneObject obj)
    {
        var t = obj.Transform;
        if (!Finite(t.LocalPosition) || !float.IsFinite(t.LocalRotation) || !Finite(t.LocalScale)) return $"'{obj.Name}' transform";
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            // Reflection does not return a base class's private fields from the derived type, so
            // each level is read by itself with DeclaredOnly, stopping before Component.
            for (var type = c.GetType(); type != null && type != typeof(Component); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Private fields count only when marked SerializeField; other private state is
                    // not checked.
                    if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                    bool ok = f.GetValue(c) switch
                    {
                        float v => float.IsFinite(v),
                        Vector2 v => Finite(v),
                        Vector3 v => Finite(v),
                        Vector2[] points => Array.TrueForAll(points, Finite),
                        _ => true,
                    };
                    if (!ok) return $"'{obj.Name}' {type.Name}.{f.Name}";
                }
        }
        // Depth first, and the first bad value found ends the search.
        for (int i = 0; i < t.ChildCount; i++)
            if (FirstNonFinite(t.GetChild(i).GameObject) is { } where) return where;
        return null;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
