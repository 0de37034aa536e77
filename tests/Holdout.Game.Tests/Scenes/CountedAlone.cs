namespace Holdout.Game.Tests.Scenes;

// Tests that count what their own thread allocates run in this collection, after the others and one at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedAlone
{
    public const string Name = "counted alone";
}
