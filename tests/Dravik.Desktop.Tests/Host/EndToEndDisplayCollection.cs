namespace Dravik.Desktop.Tests.Host;

/// The end-to-end tests, which play the window through the mouse and the keyboard for half a
/// minute at a time: one at a time among themselves, beside the other window tests
/// (VirtualDisplayCollection).
[CollectionDefinition(Name)]
public sealed class EndToEndDisplayCollection
{
    public const string Name = "virtual display, end to end";
}
