namespace Holdout.Desktop.Fonts;

/// <summary>Every text the game can show, so the font loader can prepare their glyphs before the first frame.</summary>
public interface ITextSource
{
    IEnumerable<string> Texts();
}
