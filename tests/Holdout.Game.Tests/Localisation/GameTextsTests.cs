/*
 * Checks that GameTexts.AllTexts gathers the texts of the language tables, the display names, the
 * fixed texts and the HUD in one list, whatever language is current. One test looks for samples
 * from each source; the other switches through five languages and looks for each table text.
 */
using Holdout.Game.Localisation;

namespace Holdout.Game.Tests.Localisation;

public sealed class GameTextsTests
{
    // No world here to take a language of its own: the test takes one.
    public GameTextsTests() => MultiLanguages.IsolateLanguage();

    [Theory]
    [InlineData("开始游戏")]                 // Chinese slot
    [InlineData("他们来了。。。")]
    [InlineData("Произошла неизвестная ошибка, попробуйте ещё раз...")]
    [InlineData("Русский")]                  // display name
    [InlineData("¡Sobrevive antes de que llegue el helicóptero!")]
    [InlineData("Schließen")]
    [InlineData("Überspringen")]
    [InlineData("Começar o jogo")]
    [InlineData("中文")]
    [InlineData("已拥有")]                   // fixed texts
    [InlineData("满")]
    [InlineData("是否观看广告获得1000金钱")]
    [InlineData("剩余丧尸：{0}")]             // the HUD's own table
    [InlineData("Вас накрыло взрывом")]
    [InlineData("{1:0.} fps")]
    [InlineData(" / ")]
    public void AllTexts_IncludesTextsOfEveryScript(string text)
    {
        Assert.Contains(text, GameTexts.AllTexts());
    }

    [Fact]
    public void AllTexts_CoversTheHudsDigitsAndEveryTableSlot_AndKeepsTheLanguage()
    {
        // A language other than the starting "en" is set, so a call that left the default behind
        // would be noticed.
        MultiLanguages.Language = MultiLanguages.Russian;
        IReadOnlyList<string> texts = GameTexts.AllTexts();
        Assert.Equal("ru", MultiLanguages.Language);

        string all = string.Concat(texts);
        Assert.All("0123456789+$/ fps", c => Assert.Contains(c, all));
        foreach (string code in new[] { "en", "ru", "es", "de", "pt" })
        {
            MultiLanguages.Language = code;
            // The properties are found by reflection, so a text added to MultiLanguages is checked
            // here without an edit.
            foreach (var property in MultiLanguagesTests.TextProperties()) Assert.Contains((string)property.GetValue(null)!, texts);
        }
    }
}
