/*
 * Checks how a font is picked from fontconfig's listing: ParseFcList turns lines into candidates,
 * and Choose takes the one that suits a game needing both Chinese and Cyrillic, or null. The
 * listing is fixed text, so the result does not depend on the fonts of the machine running the
 * tests.
 */
using Holdout.Desktop.Fonts;

namespace Holdout.Game.Tests.Desktop;

public sealed class FontDiscoveryTests
{
    /// <summary>
    /// Languages are parted by the same bar as the fields before them, so a parser must take
    /// everything from the fifth field on.
    /// </summary>
    private const string Langs = "aa|bg|de|en|es|fr|ja|ko|pt|ru|uk|zh-cn|zh-hk|zh-tw";
    private const string NoCyrillic = "aa|de|en|es|ja|ko|pt|zh-cn|zh-tw";

    // What fontconfig prints for a machine with the CJK collections and a Chinese-only face.
    private static readonly string FcOutput = string.Join('\n',
        $"/usr/share/fonts/noto/NotoSansCJK-Bold.ttc|2|Noto Sans CJK SC|Bold|{Langs}",
        $"/usr/share/fonts/noto/NotoSansCJK-Regular.ttc|0|Noto Sans CJK JP|Regular|{Langs}",
        $"/usr/share/fonts/noto/NotoSansCJK-Regular.ttc|7|Noto Sans Mono CJK SC|Regular|{Langs}",
        $"/usr/share/fonts/noto/NotoSansCJK-Regular.ttc|2|Noto Sans CJK SC|Regular|{Langs}",
        $"/usr/share/fonts/noto/NotoSerifCJK-Regular.ttc|2|Noto Serif CJK SC|Regular|{Langs}",
        $"/usr/share/fonts/other/HanOnly.ttf|0|Han Only Sans SC|Regular|{NoCyrillic}",
        "garbage line without fields",
        "");

    [Fact]
    public void Choose_CjkCollections_PicksTheRegularSimplifiedSansFace()
    {
        // The rivals each miss on one point: bold weight, the Japanese face, monospaced, serif, or
        // no Cyrillic. The right answer is neither first in the listing nor at index 0.
        FontCandidate? chosen = FontDiscovery.Choose(FontDiscovery.ParseFcList(FcOutput));
        Assert.NotNull(chosen);
        Assert.Equal(("/usr/share/fonts/noto/NotoSansCJK-Regular.ttc", 2), (chosen.Path, chosen.Index));
        Assert.True(chosen.IsCollection);
    }

    [Fact]
    public void ParseFcList_ReadsEveryLanguageOfALine_AndSkipsBrokenLines()
    {
        List<FontCandidate> candidates = FontDiscovery.ParseFcList(FcOutput);
        // Eight lines go in; the garbage line and the empty last one drop out.
        Assert.Equal(6, candidates.Count);
        Assert.All(candidates, c => Assert.Contains("zh-cn", c.Languages));
        Assert.Contains("ru", candidates[0].Languages);
        // This is the last language on the line, so finding it shows that reading did not stop
        // early.
        Assert.Contains("zh-tw", candidates[0].Languages);
    }

    [Theory]
    [InlineData("")]
    [InlineData($"/fonts/HanOnly.ttf|0|Han Only Sans SC|Regular|{NoCyrillic}")]
    [InlineData("/fonts/DejaVuSans.ttf|0|DejaVu Sans|Book|bg|de|en|es|pt|ru|uk")]
    public void Choose_NoFaceCoversChineseAndCyrillic_FindsNothing(string output)
    {
        Assert.Null(FontDiscovery.Choose(FontDiscovery.ParseFcList(output)));
    }
}
