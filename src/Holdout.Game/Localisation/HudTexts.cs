/*
 * Supplies the game screen's task lines, wave counters and causes of death in the current
 * language. Each property hands its six literals to MultiLanguages.Pick on every read, so the text
 * follows the language without any state here. WAVE and ZOMBIES_LEFT are templates whose {0} the
 * reader fills in; the others are ready to show. GameTexts.AllTexts reads the properties under
 * each language code, which is how their characters reach the glyph list.
 */
namespace Holdout.Game.Localisation;

// What the game screen says of the task at hand, the wave, the mutant and a death's cause.
public static class HudTexts
{
    public static string DESTROY_BARRIER => MultiLanguages.Pick("Разрушьте барьер", "Destruye la barrera", "Zerstöre die Barriere", "Destrua a barreira", "摧毁路障", "Destroy the barrier");

    public static string SURVIVE_WAVE => MultiLanguages.Pick("Переживите волну", "Sobrevive a la oleada", "Überlebe die Welle", "Sobreviva à onda", "撑过这一波", "Survive the wave");

    public static string ENTER_PEN => MultiLanguages.Pick("Войдите в загон", "Entra en el corral", "Betritt den Zwinger", "Entre no cercado", "进入围栏", "Enter the pen");

    /// <summary>
    /// Russian and German inflect the noun here ("мутанта", "den Mutanten"), so this line can't be
    /// put together from a verb and MUTANT.
    /// </summary>
    public static string KILL_MUTANT => MultiLanguages.Pick("Убейте мутанта", "Mata al mutante", "Töte den Mutanten", "Mate o mutante", "杀死变异体", "Kill the mutant");

    public static string REACH_HELICOPTER => MultiLanguages.Pick("Доберитесь до вертолёта", "Llega al helicóptero", "Erreiche den Hubschrauber", "Chegue ao helicóptero", "登上直升机", "Reach the helicopter");

    // {0} is the wave's number in its stage.
    public static string WAVE => MultiLanguages.Pick("Волна {0}", "Oleada {0}", "Welle {0}", "Onda {0}", "第 {0} 波", "Wave {0}");

    // {0} is how many zombies are still alive.
    public static string ZOMBIES_LEFT => MultiLanguages.Pick("Осталось зомби: {0}", "Zombis restantes: {0}", "Übrige Zombies: {0}", "Zumbis restantes: {0}", "剩余丧尸：{0}", "Zombies left: {0}");

    public static string MUTANT => MultiLanguages.Pick("Мутант", "Mutante", "Mutant", "Mutante", "变异体", "Mutant");

    /// <summary>
    /// Each killer has a whole sentence of its own, because article and word form change with the
    /// noun; one template with a name put in would break the grammar in several languages.
    /// </summary>
    public static string KILLED_BY_WALKER => MultiLanguages.Pick("Вас убил ходок", "Te mató un caminante", "Von einem Schlurfer getötet", "Morto por um andarilho", "被行尸杀死", "Killed by a walker");

    public static string KILLED_BY_SPRINTER => MultiLanguages.Pick("Вас убил бегун", "Te mató un corredor", "Von einem Sprinter getötet", "Morto por um corredor", "被疾跑丧尸杀死", "Killed by a sprinter");

    public static string KILLED_BY_BRUTE => MultiLanguages.Pick("Вас убил громила", "Te mató un bruto", "Von einem Koloss getötet", "Morto por um brutamontes", "被巨型丧尸杀死", "Killed by a brute");

    public static string KILLED_BY_CRAWLER => MultiLanguages.Pick("Вас убил ползун", "Te mató un reptante", "Von einem Kriecher getötet", "Morto por um rastejante", "被爬行丧尸杀死", "Killed by a crawler");

    /// <summary>
    /// Takes the definite article where the other killers take the indefinite: "Vom Mutanten"
    /// against "Von einem Koloss", "the mutant" against "a brute".
    /// </summary>
    public static string KILLED_BY_MUTANT => MultiLanguages.Pick("Вас убил мутант", "Te mató el mutante", "Vom Mutanten getötet", "Morto pelo mutante", "被变异体杀死", "Killed by the mutant");

    public static string CAUGHT_IN_BLAST => MultiLanguages.Pick("Вас накрыло взрывом", "Atrapado en una explosión", "In eine Explosion geraten", "Pego por uma explosão", "被爆炸波及", "Caught in a blast");
}
