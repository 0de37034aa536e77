using Holdout.Game.Localisation;
using Holdout.Game.Scenes;

namespace Holdout.Desktop.Fonts;

/// <summary>Every text of the game's language table and fixed texts, and the sandbox's own.</summary>
public sealed class GameTextSource : ITextSource
{
    public IEnumerable<string> Texts()
    {
        foreach (string text in GameTexts.AllTexts()) yield return text;
        foreach (string text in SandboxScene.Texts) yield return text;
    }
}
