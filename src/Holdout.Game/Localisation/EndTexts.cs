/*
 * Supplies the translated labels for a game's results, its records and the button back into a
 * stage. Each property hands its six variants to MultiLanguages.Pick at every read, so a caller
 * that stores the string keeps the choice made at that moment.
 */
namespace Holdout.Game.Localisation;

// What the end windows and the menu's record line say about a game: the figures' names, the way back into a
// lost stage and the best results kept between runs.
public static class EndTexts
{
    /// <summary>
    /// The variants go by position: Russian, Spanish, German, Portuguese, Chinese, English. All are
    /// plain strings, so a swapped pair would still compile and show the wrong language. The label
    /// carries no colon or value; whoever shows it adds the figure.
    /// </summary>
    public static string TIME => MultiLanguages.Pick("Время", "Tiempo", "Zeit", "Tempo", "时间", "Time");

    public static string KILLS => MultiLanguages.Pick("Убито зомби", "Zombis abatidos", "Getötete Zombies", "Zumbis mortos", "击杀", "Kills");

    public static string ACCURACY => MultiLanguages.Pick("Точность", "Precisión", "Treffsicherheit", "Precisão", "命中率", "Accuracy");

    public static string MONEY_EARNED => MultiLanguages.Pick("Заработано денег", "Dinero ganado", "Verdientes Geld", "Dinheiro ganho", "赚取金钱", "Money earned");

    public static string DAMAGE_TAKEN => MultiLanguages.Pick("Получено урона", "Daño recibido", "Erlittener Schaden", "Dano sofrido", "承受伤害", "Damage taken");

    public static string WAVES_SURVIVED => MultiLanguages.Pick("Пережито волн", "Oleadas superadas", "Überstandene Wellen", "Ondas sobrevividas", "坚持波数", "Waves survived");

    public static string CONTINUE_STAGE => MultiLanguages.Pick("Продолжить с начала этапа", "Continuar desde el inicio de esta fase", "Ab Beginn dieser Etappe weiterspielen", "Continuar do início desta fase", "从本阶段开始处继续", "Continue from the start of this stage");

    /// <summary>
    /// Kept apart from TIME, which names the time without calling it a record.
    /// </summary>
    public static string BEST_TIME => MultiLanguages.Pick("Лучшее время", "Mejor tiempo", "Bestzeit", "Melhor tempo", "最佳时间", "Best time");

    public static string MOST_KILLS => MultiLanguages.Pick("Больше всего убийств", "Más zombis abatidos", "Meiste Zombies", "Mais zumbis mortos", "最多击杀", "Most kills");

    public static string NEW_BEST => MultiLanguages.Pick("Новый рекорд!", "¡Nuevo récord!", "Neue Bestleistung!", "Novo recorde!", "新纪录！", "New best!");
}
