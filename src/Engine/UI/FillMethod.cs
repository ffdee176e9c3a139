namespace Kagemori.Engine.UI;

/// <summary>How an image shows less than all of itself when its fill amount is below 1.</summary>
public enum FillMethod
{
    /// <summary>A band growing from the left or right edge.</summary>
    Horizontal,
    /// <summary>A band growing from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A pie slice growing clockwise from the middle of the origin edge.</summary>
    Radial360,
}

/// <summary>Where the fill starts: an edge for the bands, the start direction for the pie.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
