namespace Dravik.Engine.UI;

/// PLACEHOLDER: the UI helper replaces this file.
public sealed class UiSystem
{
    internal UiSystem(Runtime runtime) { }
    internal void ProcessPointer() { }
}
