namespace Dravik.Desktop.Tests.Host;

/// Tests that start a virtual display run one at a time: xvfb-run -a picks the first free
/// display number, and two started in the same instant can pick the same one. They still
/// run beside every other test.
[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "virtual display";
}
