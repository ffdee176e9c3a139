namespace Kagemori.Engine.Physics;

/// <summary>
/// Which of the 32 layers meet in contacts (symmetric; all pairs meet by default). Queries do
/// not use it: they take a layer mask. Register one as a runtime service
/// (<c>runtime.SetService(matrix)</c>) to give every scene's physics world the same start;
/// each world copies it when it is first used and is changed on its own afterwards.
/// </summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _rows = new uint[LayerCount];

    public LayerCollisionMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
    }

    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    public bool GetLayerCollision(int a, int b)
    {
        Check(a); Check(b);
        return (_rows[a] & (1u << b)) != 0;
    }

    public void SetLayerCollision(int a, int b, bool collide)
    {
        Check(a); Check(b);
        if (GetLayerCollision(a, b) == collide) return;
        if (collide) { _rows[a] |= 1u << b; _rows[b] |= 1u << a; }
        else { _rows[a] &= ~(1u << b); _rows[b] &= ~(1u << a); }
        Version++;
    }

    /// <summary>Bit mask of the layers that <paramref name="layer"/> meets (bit n = layer n).</summary>
    public int CollisionMaskOf(int layer)
    {
        Check(layer);
        return unchecked((int)_rows[layer]);
    }

    public void CopyFrom(LayerCollisionMatrix other)
    {
        Array.Copy(other._rows, _rows, LayerCount);
        Version++;
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}
