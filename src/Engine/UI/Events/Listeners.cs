using System.Buffers;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.UI;

/// <summary>
/// Calls listener lists without allocating. The list is copied into a pooled buffer first, so a
/// listener that adds or removes listeners (a board unsubscribing as it hides) neither skips nor
/// repeats anyone in this round. A failing listener is reported and the others still run.
/// </summary>
internal static class Listeners
{
    public static void Invoke(List<Action> list, Component owner)
    {
        int n = list.Count;
        if (n == 0) return;
        var buffer = ArrayPool<Action>.Shared.Rent(n);
        list.CopyTo(buffer);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { buffer[i](); }
                catch (Exception ex) when (!Rethrow(owner)) { Report(owner, ex); }
            }
        }
        finally { ArrayPool<Action>.Shared.Return(buffer, clearArray: true); }
    }

    public static void Invoke(List<Action<float>> list, float value, Component owner)
    {
        int n = list.Count;
        if (n == 0) return;
        var buffer = ArrayPool<Action<float>>.Shared.Rent(n);
        list.CopyTo(buffer);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { buffer[i](value); }
                catch (Exception ex) when (!Rethrow(owner)) { Report(owner, ex); }
            }
        }
        finally { ArrayPool<Action<float>>.Shared.Return(buffer, clearArray: true); }
    }

    private static bool Rethrow(Component owner) => owner.Scene?.Runtime.RethrowErrors ?? true;

    private static void Report(Component owner, Exception ex) => owner.Scene?.Runtime.ReportError($"listener of {owner}", ex);
}
