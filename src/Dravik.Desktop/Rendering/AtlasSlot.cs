namespace Dravik.Desktop.Rendering;

/// One sprite's place in the atlas: its page and the pixel rectangle of its picture there
/// (the gutter lies around it).
internal readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);
