namespace Dravik.Desktop.Tests.Host;

/// Tests that run the game inside the test process take turns: the game's controllers are
/// one per process (each claims its static instance), so two games going at once on
/// parallel test threads would act on each other's controllers.
[CollectionDefinition(Name)]
public sealed class InProcessGameCollection
{
    public const string Name = "in-process game";
}
