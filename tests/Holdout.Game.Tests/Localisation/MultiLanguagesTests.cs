/*
 * Tests how MultiLanguages picks a slot and what it reads from it: by index through SetLanguage,
 * by code through Language, and back through GetLanguage. An index out of range or an unknown code
 * ends at slot 0, whose code is "en" and whose texts are Chinese. Further tests walk over all text
 * properties found by TextProperties to check their form and number.
 */
using System.Reflection;
using Holdout.Game.Localisation;

namespace Holdout.Game.Tests.Localisation;

public sealed class MultiLanguagesTests
{
    // No world here to take a language of its own: the test takes one.
    public MultiLanguagesTests() => MultiLanguages.IsolateLanguage();

    // What lets tests change the language side by side: a flow that takes its own leaves this one's alone.
    [Fact]
    public async Task IsolateLanguage_InAnotherFlow_LeavesThisFlowsLanguage()
    {
        MultiLanguages.SetLanguage(1);

        // The task isolates its language before choosing German. Awaiting it makes sure that
        // change has happened before the assertion, so a leak would show up as "de" instead of
        // Russian.
        await Task.Run(() =>
        {
            MultiLanguages.IsolateLanguage();
            MultiLanguages.SetLanguage(3);
        });

        Assert.Equal(MultiLanguages.Russian, MultiLanguages.Language);
    }

    [Fact]
    public void Language_BeforeAnyChange_IsTheChineseSlot()
    {
        // Each test takes a language of its own, which starts where a fresh run starts.
        Assert.Equal("en", MultiLanguages.Language);
        Assert.Equal(0, MultiLanguages.GetLanguage());
        Assert.Equal("开始游戏", MultiLanguages.START_GAME);
        Assert.Equal("他们来了。。。", MultiLanguages.SPAWN_MESSAGE);
        Assert.Equal("在直升机抵达之前幸存！", MultiLanguages.FINAL_MESSAGE);
    }

    [Theory]
    [InlineData(0, "en", 0, "开始游戏")]
    [InlineData(1, "ru", 1, "Играть")]
    [InlineData(2, "es", 2, "Empezar juego")]
    [InlineData(3, "de", 3, "Spiel beginnen")]
    [InlineData(4, "pt", 4, "Começar o jogo")]
    [InlineData(5, "en-US", 5, "Start game")]
    [InlineData(6, "en", 0, "开始游戏")]
    [InlineData(-1, "en", 0, "开始游戏")]
    [InlineData(int.MaxValue, "en", 0, "开始游戏")]
    [InlineData(int.MinValue, "en", 0, "开始游戏")]
    public void SetLanguage_Index_SelectsSlotAndRoundTrips(int index, string code, int roundTrip, string startGame)
    {
        // A code no index stands for is put in first. Otherwise the rows that expect "en" would
        // pass even if SetLanguage did nothing, because "en" is also the starting value.
        MultiLanguages.Language = "xx";
        MultiLanguages.SetLanguage(index);
        Assert.Equal(code, MultiLanguages.Language);
        Assert.Equal(roundTrip, MultiLanguages.GetLanguage());
        Assert.Equal(startGame, MultiLanguages.START_GAME);
    }

    [Theory]
    [InlineData("RU")]
    [InlineData("Es")]
    [InlineData("DE")]
    [InlineData("PT")]
    [InlineData("EN")]
    [InlineData("en-us")]
    [InlineData("en_US")]
    [InlineData("fr")]
    [InlineData("ru ")]
    [InlineData("")]
    public void Language_UnknownCode_ReadsTheEnSlot(string code)
    {
        // Codes match exactly: other case, an underscore or a trailing space makes them unknown.
        // So "en-us" reads Chinese, although "en-US" selects English.
        MultiLanguages.Language = code;
        Assert.Equal(0, MultiLanguages.GetLanguage());
        Assert.Equal("暂停", MultiLanguages.PAUSE);
        Assert.Equal("准备好！", MultiLanguages.START_MESSAGE);
        Assert.Equal("发生未知错误，请重试。。。", MultiLanguages.ERROR_MESSAGE);
    }

    /// <summary>
    /// Some languages share a word, such as Pausa in Spanish and Portuguese or Pause in German and
    /// English, and each slot must still return it.
    /// </summary>
    [Theory]
    [InlineData("en", "暂停", "直升机", "教程")]
    [InlineData("ru", "Пауза", "Вертолет", "Обучение")]
    [InlineData("es", "Pausa", "Helicóptero", "Tutorial")]
    [InlineData("de", "Pause", "Hubschrauber", "Tutorial")]
    [InlineData("pt", "Pausa", "Helicóptero", "Tutorial")]
    [InlineData("en-US", "Pause", "Helicopter", "Tutorial")]
    public void SharedTexts_ReadTheSameInTheirSlots(string code, string pause, string helicopter, string tutorial)
    {
        MultiLanguages.Language = code;
        Assert.Equal(pause, MultiLanguages.PAUSE);
        Assert.Equal(helicopter, MultiLanguages.HELICOPTER);
        Assert.Equal(tutorial, MultiLanguages.TUTORIAL);
    }

    [Theory]
    [InlineData(0, "en", "中文")]
    [InlineData(1, "ru", "Русский")]
    [InlineData(2, "es", "Español")]
    [InlineData(3, "de", "Deutsch")]
    [InlineData(4, "pt", "Portugal")]
    [InlineData(5, "en-US", "English")]
    public void GetLanguages_Index_NamesTheSlotSetLanguageSelects(int index, string code, string displayName)
    {
        string[] names = MultiLanguages.GetLanguages();
        Assert.Equal(6, names.Length);
        // Overwrites an entry in the returned array. The last assertion asks for the names again
        // and must find the proper one, so callers may not be handed an array that later calls
        // share.
        names[index] = "changed by the caller";

        MultiLanguages.SetLanguage(index);
        Assert.Equal(code, MultiLanguages.Language);
        Assert.Equal(displayName, MultiLanguages.GetLanguages()[index]);
    }

    public static TheoryData<string> Codes => new() { "en", "ru", "es", "de", "pt", "en-US" };

    [Theory, MemberData(nameof(Codes))]
    public void EveryText_InEverySlot_IsTrimmedAndUsesTheSlotsPunctuation(string code)
    {
        MultiLanguages.Language = code;
        foreach (PropertyInfo property in TextProperties())
        {
            string text = (string)property.GetValue(null)!;
            Assert.False(string.IsNullOrWhiteSpace(text), property.Name);
            Assert.Equal(text.Trim(), text);
            // The Chinese slot may use only full-width marks and the others only ASCII ones, which
            // catches a text put in the wrong slot or typed with the wrong keyboard.
            if (code == "en") Assert.True(text.IndexOfAny(['!', ',', '.']) < 0, $"{property.Name}: {text}");
            else Assert.True(text.IndexOfAny(['！', '，', '。']) < 0, $"{property.Name}: {text}");
        }
    }

    // The table's thirty-three, the key help, the forty-two of the settings panel's pages, keys, multisampling and
    // difficulty, the eleven of the wheel, the quality levels, the shop's buttons, the advert dialogs and the page's
    // way back, and the four of the pause menu's question before leaving a game.
    [Fact]
    public void TextProperties_AreTheTablesTheKeyHelpAndTheSettings()
    {
        // 33 + 1 + 42 + 11 + 4 = 91. A new text needs a new figure here. The count also guards the
        // loops over TextProperties, which would pass without checking anything if the filter
        // found nothing.
        Assert.Equal(91, TextProperties().Length);
    }

    /// <summary>
    /// Texts are the public static string properties without a setter. The setter test keeps out
    /// Language, which is a string too but can be assigned.
    /// </summary>
    internal static PropertyInfo[] TextProperties() => typeof(MultiLanguages)
        .GetProperties(BindingFlags.Public | BindingFlags.Static)
        .Where(p => p.PropertyType == typeof(string) && !p.CanWrite)
        .ToArray();
}
