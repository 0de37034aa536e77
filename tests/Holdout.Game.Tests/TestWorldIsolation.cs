using Holdout.Game.Localisation;

namespace Holdout.Testing;

public sealed partial class TestWorld
{
    // The game keeps its language process-wide; each test world starts on "en" of its own.
    partial void IsolateProcessState() => MultiLanguages.IsolateLanguage();
}
