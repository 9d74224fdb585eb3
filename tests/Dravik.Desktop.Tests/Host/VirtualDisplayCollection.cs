namespace Dravik.Desktop.Tests.Host;

/// Tests that start a virtual display run one at a time within their collection, so a busy
/// machine runs at most one game window of each collection at once. The end-to-end tests
/// (EndToEndDisplayCollection) have a collection of their own and run beside these: every
/// start looks for its display from a number of its own and tries again when one is taken
/// (GameProcess.InVirtualDisplay), and each test has its own data folder.
[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "virtual display";
}
