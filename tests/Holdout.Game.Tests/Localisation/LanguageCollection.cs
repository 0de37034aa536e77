namespace Holdout.Game.Tests.Localisation;

// The current language is process-wide: every test that changes it runs in this collection, alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LanguageCollection
{
    public const string Name = "Current language";
}
