namespace Dravik.Engine.UI;

/// How an image is cut by its FillAmount.
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    /// A pie that opens from FillOrigin, clockwise unless the image says otherwise.
    Radial360,
}

/// Where a fill starts. Default means left for horizontal fills, bottom for vertical ones
/// and top for radial ones.
public enum FillOrigin { Default, Left, Right, Bottom, Top }
