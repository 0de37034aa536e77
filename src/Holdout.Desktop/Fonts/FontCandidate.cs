namespace Holdout.Desktop.Fonts;

/// <summary>A font face on disk: the file, the face's index inside a collection (.ttc), and what fontconfig says of it.</summary>
public sealed record FontCandidate(string Path, int Index, string Family, string Style, IReadOnlySet<string> Languages)
{
    public bool IsCollection => Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || Path.EndsWith(".otc", StringComparison.OrdinalIgnoreCase);
}
