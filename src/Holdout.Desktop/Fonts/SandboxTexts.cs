using Holdout.Game.Scenes;

namespace Holdout.Desktop.Fonts;

/// <summary>The texts of the scenes that exist so far.</summary>
public sealed class SandboxTexts : ITextSource
{
    public IEnumerable<string> Texts() => SandboxScene.Texts;
}
