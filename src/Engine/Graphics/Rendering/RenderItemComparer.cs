namespace Kagemori.Engine.Graphics;

/// <summary>One renderer with the keys it is sorted by this frame.</summary>
internal struct RenderItem
{
    public Renderer Renderer;
    public int SortingOrder;
    public float Depth;
    public int Sequence;
}

/// <summary>Sorting order ascending, then depth descending (far first), then enable order: a total, stable order.</summary>
internal sealed class RenderItemComparer : IComparer<RenderItem>
{
    public static readonly RenderItemComparer Instance = new();

    public int Compare(RenderItem a, RenderItem b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        if (a.Depth != b.Depth) return a.Depth > b.Depth ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }
}

/// <summary>Cameras by depth ascending, then enable order.</summary>
internal sealed class CameraComparer : IComparer<Camera>
{
    public static readonly CameraComparer Instance = new();

    public int Compare(Camera? a, Camera? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        if (a.Depth != b.Depth) return a.Depth < b.Depth ? -1 : 1;
        return a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
