namespace Kagemori.Game.Player;

/// <summary>The impact effects a shuriken can show, each one operation of the effects object.</summary>
public enum FiTieuEffect
{
    /// <summary>Earth spray (<c>ToeDat</c>).</summary>
    Dat,
    /// <summary>Blood (<c>ToeMau</c>).</summary>
    Mau,
    /// <summary>Sparks (<c>ToeLua</c>).</summary>
    Lua,
    /// <summary>Wood chips (<c>ToeGo</c>).</summary>
    Go,
    /// <summary>Barrel splinters (<c>ToeThungGo</c>), shown at the barrel itself.</summary>
    ThungGo,
    /// <summary>Porcelain shards (<c>ToeSu</c>).</summary>
    Su,
    /// <summary>Green blood (<c>ToeMauXanh</c>).</summary>
    MauXanh,
}
