/*
 * Compares the texts of MultiLanguages and EndTexts with words written out in the rows, one row
 * for each property. Each test finds the property by name, then sets MultiLanguages.Language to
 * one code after another and reads the property again under each. The language is the only state
 * involved, and it has to be set before the read because the same property answers differently
 * under each code.
 */
using System.Reflection;
using Holdout.Game.Localisation;

namespace Holdout.Game.Tests.Localisation;

// The game's own thirty-two texts, cell by cell in their five first slots, written out here rather than
// read back from the table: an edit that "fixes" one of them, or a slot shifted by the sixth language,
// shows up as a changed cell.
public sealed class LanguageTableTests
{
    /// <summary>
    /// The tests leave the language at the last code they set. Isolating it first keeps that change
    /// from reaching tests that run in other flows.
    /// </summary>
    public LanguageTableTests() => MultiLanguages.IsolateLanguage();

    /// <summary>
    /// The columns are the property name, then ru, es, de, pt and en. The last one holds Chinese
    /// because that is what the "en" slot contains, so a new row needs its Chinese text there and
    /// not an English one.
    /// </summary>
    [Theory]
    [InlineData("START_GAME", "Играть", "Empezar juego", "Spiel beginnen", "Começar o jogo", "开始游戏")]
    [InlineData("SETTINGS", "Настройки", "Ajustes", "Einstellungen", "Configurações", "设置")]
    [InlineData("MORE_GAMES", "Больше игр", "Más juegos", "Mehr Spiele", "Mais jogos", "更多精彩")]
    [InlineData("EXIT", "Выход", "Salida", "Ausgang", "Saída", "退出")]
    [InlineData("QUALITY", "Качество", "Calidad", "Qualität", "Qualidade", "画质")]
    [InlineData("LANGUAGE", "Язык", "Idioma", "Sprache", "Língua", "语言")]
    [InlineData("INVENTORY", "Инвентарь", "Inventario", "Inventar", "Inventário", "仓库")]
    [InlineData("SHOP", "Магазин", "Tienda", "Geschäft", "Loja", "商店")]
    [InlineData("CLOSE", "Закрыть", "Cerca", "Schließen", "Fechar", "关闭")]
    [InlineData("BARRIER", "Стена", "Barrera", "Barriere", "Barreira", "路障")]
    [InlineData("PAUSE", "Пауза", "Pausa", "Pause", "Pausa", "暂停")]
    [InlineData("RESUME", "Продолжить", "Reanudar", "Fortsetzen", "Retomar", "继续")]
    [InlineData("MAIN_MENU", "Главное меню", "Menú principal", "Hauptmenü", "Menu principal", "主菜单")]
    [InlineData("RESTART_GAME", "Начать заново", "Reinicia el juego", "Spiel neustarten", "Reiniciar o jogo", "重新启动游戏")]
    [InlineData("HELICOPTER", "Вертолет", "Helicóptero", "Hubschrauber", "Helicóptero", "直升机")]
    [InlineData("START_MESSAGE", "Приготовьтесь!", "¡Prepararse!", "Bereit machen!", "Prepare-se!", "准备好！")]
    [InlineData("SPAWN_MESSAGE", "Зомби идут...", "Los zombies están llegando...", "Zombies kommen...", "Zombies estão chegando...", "他们来了。。。")]
    [InlineData("SHOP_MESSAGE", "Время покупать оружие!", "¡Es hora de comprar armas!", "Zeit, Waffen zu kaufen!", "Hora de comprar armas!", "该买武器了！")]
    [InlineData("FINAL_MESSAGE", "Выживите до прибытия вертолета!", "¡Sobrevive antes de que llegue el helicóptero!", "Überleben, bevor der Helikopter ankommt!", "Sobreviva antes que o helicóptero chegue!", "在直升机抵达之前幸存！")]
    [InlineData("HELICOPTER_MESSAGE", "Вертолет уже близко!", "El helicóptero ya está cerca!", "Der Hubschrauber ist schon nah!", "O helicóptero já está perto!", "直升机已经接近了！")]
    [InlineData("GAME_OVER_MESSAGE", "Вы погибли...", "Tu muriaste...", "Du bist gestorben...", "Você morreu...", "你死了。。。")]
    [InlineData("THE_END_MESSAGE", "Вы спаслись! Поздравляем!", "Podrías sobrevivir! ¡Felicitaciones!", "Du könntest überleben Glückwünsche!", "Você poderia sobreviver! Parabéns!", "你已幸存！祝贺")]
    [InlineData("TUTORIAL_MESSAGE_1", "Убивайте зомби, чтобы выжить", "Mata a los zombies para sobrevivir", "Töte die Zombies, um zu überleben", "Mate os zumbis para sobreviver", "杀死僵尸等待救援")]
    [InlineData("TUTORIAL_MESSAGE_2", "Разрушайте барьер, чтобы пройти на следующий уровень", "Destruye la barrera para pasar al siguiente nivel", "Zerstöre die Barriere auf die nächste Stufe", "Destrua a barreira para passar ao próximo nível", "摧毁障碍物进入下一场景")]
    [InlineData("TUTORIAL_MESSAGE_3", "Покупайте новое оружие в магазине", "Comprar nuevas armas en la tienda", "Kaufen Sie neue Waffen im Laden", "Compre novas armas na loja", "在商店中购买新的武器")]
    [InlineData("SKIP", "Пропустить", "Omitir", "Überspringen", "Pular", "跳过")]
    [InlineData("TUTORIAL", "Обучение", "Tutorial", "Tutorial", "Tutorial", "教程")]
    [InlineData("INTERNET_MESSAGE", "Данная возможность работает только при включенном интернете", "Esta función sólo funciona cuando Internet está activado", "Diese Funktion funktioniert nur, wenn das Internet eingeschaltet ist", "Este recurso funciona apenas quando a Internet está ativada", "此功能仅在网络打开时有效")]
    [InlineData("ERROR_MESSAGE", "Произошла неизвестная ошибка, попробуйте ещё раз...", "Se produjo un error desconocido, por favor intente de nuevo...", "Ein unbekannter Fehler ist aufgetreten, bitte versuchen Sie es noch einmal...", "Ocorreu um erro desconhecido, por favor, tente novamente...", "发生未知错误，请重试。。。")]
    [InlineData("GAME_TUTORIAL_1", "Убейте троих зомби!", "¡Mata a los tres zombies!", "Töte die drei zombies!", "Mate os três zumbis!", "干掉三个丧尸！")]
    [InlineData("GAME_TUTORIAL_2", "Купи пистолет", "Comprar una pistola", "Eine pistole kaufen", "Compre uma arma", "买把枪")]
    [InlineData("GAME_TUTORIAL_3", "Сломай барьер, чтобы пройти на следующий уровень", "Romper la barrera para pasar al siguiente nivel", "Brechen Sie die Barriere auf die nächste Stufe zu gehen", "Quebre a barreira para ir para o próximo nível", "打破障碍进入下一场景")]
    public void Text_InEachOfTheFiveFirstSlots_KeepsItsWords(string property, string ru, string es, string de, string pt, string en)
    {
        // The name in the row must match a public static property exactly. For a misspelt or
        // renamed one GetProperty returns null, which the ! does not check, and the row fails with
        // a null reference at GetValue. The "fr" cell below stands for a code the table does not
        // know: it must read the "en" slot, so START_GAME gives 开始游戏 under both codes.
        PropertyInfo text = typeof(MultiLanguages).GetProperty(property, BindingFlags.Public | BindingFlags.Static)!;
        (string Code, string Expected)[] cells = [("ru", ru), ("es", es), ("de", de), ("pt", pt), ("en", en), ("fr", en)];
        // The five slots and the unknown code are read in one test case, so the first wrong cell
        // ends the row and later cells are not reported.
        foreach ((string code, string expected) in cells)
        {
            // The property takes no argument and follows the current language, so this must come
            // before GetValue.
            MultiLanguages.Language = code;
            // The code stands on both sides and cannot differ itself. It is there so that a
            // failure shows the language beside the text, for example (ru, Играть).
            Assert.Equal((code, expected), (code, (string)text.GetValue(null)!));
        }
        // The sixth slot is English of its own, not the Chinese of the "en" slot it came after.
        MultiLanguages.Language = MultiLanguages.EnglishUs;
        // The rows carry no English words for this slot, so only its nature is checked: the text
        // must differ from the "en" slot and stay within plain characters.
        string english = (string)text.GetValue(null)!;
        Assert.NotEqual(en, english);
        // Space to tilde is the printable ASCII range, both ends included. "Start game" passes,
        // while a Chinese character, a full-width mark such as ！ or an accented letter fails.
        Assert.All(english, c => Assert.InRange(c, ' ', '~'));
    }

    // The end windows' and the menu's texts, in all six languages.
    [Theory]
    [InlineData("TIME", "Время", "Tiempo", "Zeit", "Tempo", "时间", "Time")]
    [InlineData("KILLS", "Убито зомби", "Zombis abatidos", "Getötete Zombies", "Zumbis mortos", "击杀", "Kills")]
    [InlineData("ACCURACY", "Точность", "Precisión", "Treffsicherheit", "Precisão", "命中率", "Accuracy")]
    [InlineData("MONEY_EARNED", "Заработано денег", "Dinero ganado", "Verdientes Geld", "Dinheiro ganho", "赚取金钱", "Money earned")]
    [InlineData("DAMAGE_TAKEN", "Получено урона", "Daño recibido", "Erlittener Schaden", "Dano sofrido", "承受伤害", "Damage taken")]
    [InlineData("WAVES_SURVIVED", "Пережито волн", "Oleadas superadas", "Überstandene Wellen", "Ondas sobrevividas", "坚持波数", "Waves survived")]
    [InlineData("CONTINUE_STAGE", "Продолжить с начала этапа", "Continuar desde el inicio de esta fase", "Ab Beginn dieser Etappe weiterspielen", "Continuar do início desta fase", "从本阶段开始处继续", "Continue from the start of this stage")]
    [InlineData("BEST_TIME", "Лучшее время", "Mejor tiempo", "Bestzeit", "Melhor tempo", "最佳时间", "Best time")]
    [InlineData("MOST_KILLS", "Больше всего убийств", "Más zombis abatidos", "Meiste Zombies", "Mais zumbis mortos", "最多击杀", "Most kills")]
    [InlineData("NEW_BEST", "Новый рекорд!", "¡Nuevo récord!", "Neue Bestleistung!", "Novo recorde!", "新纪录！", "New best!")]
    public void EndText_InEachOfTheSixLanguages_KeepsItsWords(string property, string ru, string es, string de, string pt, string zh, string en)
    {
        // EndTexts is a class of its own but follows the same MultiLanguages.Language, so setting
        // that one property is enough to switch it.
        PropertyInfo text = typeof(EndTexts).GetProperty(property, BindingFlags.Public | BindingFlags.Static)!;
        (string Code, string Expected)[] cells = [("ru", ru), ("es", es), ("de", de), ("pt", pt), ("en", zh), ("fr", zh), (MultiLanguages.EnglishUs, en)];
        // Seven cells cover six languages, since "fr" repeats the Chinese as the fallback for an
        // unknown code. Unlike the table above, the rows here give the English words, so the
        // EnglishUs slot is compared word for word. TIME, for example, must read 时间 under "en" and
        // "fr" but Time under EnglishUs.
        foreach ((string code, string expected) in cells)
        {
            // Set before each read, for the same reason as above: the text is looked up under
            // whichever code is current.
            MultiLanguages.Language = code;
            Assert.Equal((code, expected), (code, (string)text.GetValue(null)!));
        }
    }
}
