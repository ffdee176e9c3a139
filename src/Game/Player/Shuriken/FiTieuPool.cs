using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

/// <summary>
/// The shuriken pool (tag "Pool"): pre-placed shuriken per direction handed out in rotation.
/// It never checks whether the one it hands out is still flying, so throwing faster than a side's
/// shuriken come back restarts the oldest one from the throw point.
/// Each side needs at least one shuriken.
/// </summary>
public sealed partial class FiTieuPool : Component
{
    /// <summary>Shuriken flying left.</summary>
    public Transform[] FiL = Array.Empty<Transform>();
    /// <summary>Shuriken flying right.</summary>
    public Transform[] FiR = Array.Empty<Transform>();
    public Transform? GoldFiL;
    public Transform? GoldFiR;
    /// <summary>Index of the next left shuriken.</summary>
    [NotCopied] public int l;
    /// <summary>Index of the next right shuriken.</summary>
    [NotCopied] public int r;

    protected override void Awake()
    {
        l = 0;
        r = 0;
    }

    /// <summary>The next left-flying shuriken; the caller places and activates it.</summary>
    public Transform GetFiL()
    {
        if (l >= FiL.Length) l = 0;
        return FiL[l++];
    }

    /// <summary>The next right-flying shuriken; the caller places and activates it.</summary>
    public Transform GetFiR()
    {
        if (r >= FiR.Length) r = 0;
        return FiR[r++];
    }
}
