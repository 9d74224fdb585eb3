namespace Dravik.Engine.UI;

/// Where the lines of a UiText sit between the top and the bottom of its rect.
public enum VerticalAlign { Top, Middle, Bottom }
