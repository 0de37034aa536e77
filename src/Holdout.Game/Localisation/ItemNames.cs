
namespace Holdout.Game.Localisation;

// The names the shop and the shortcut bar show for the catalogue's items. The catalogue itself keeps
// one name per item, the same in every language, and asks here for the one the player reads.
public static class ItemNames
{
    public const string Knife = "Knife";
    public const string Pistol = "Pistol";
    public const string Rifle = "Rifle";
    public const string Shotgun = "Shotgun";
    public const string Grenade = "Grenade";
    public const string Launcher = "Launcher";
    public const string MedicBag = "Medic Bag";

    public static string KNIFE => MultiLanguages.Pick("Нож", "Cuchillo", "Messer", "Faca", "匕首", "Knife");

    public static string PISTOL => MultiLanguages.Pick("Пистолет", "Pistola", "Pistole", "Pistola", "手枪", "Pistol");

    public static string RIFLE => MultiLanguages.Pick("Автомат", "Fusil", "Gewehr", "Fuzil", "步枪", "Rifle");

    public static string SHOTGUN => MultiLanguages.Pick("Дробовик", "Escopeta", "Schrotflinte", "Espingarda", "霰弹枪", "Shotgun");

    public static string GRENADE => MultiLanguages.Pick("Граната", "Granada", "Granate", "Granada", "手雷", "Grenade");

    public static string LAUNCHER => MultiLanguages.Pick("Гранатомёт", "Lanzacohetes", "Werfer", "Lançador", "火箭筒", "Launcher");

    public static string MEDIC_BAG => MultiLanguages.Pick("Аптечка", "Botiquín", "Medipack", "Kit médico", "医疗包", "Medic Bag");

    // An item the table does not know shows its catalogue name rather than nothing.
    public static string Of(string catalogueName) => catalogueName switch
    {
        Knife => KNIFE,
        Pistol => PISTOL,
        Rifle => RIFLE,
        Shotgun => SHOTGUN,
        Grenade => GRENADE,
        Launcher => LAUNCHER,
        MedicBag => MEDIC_BAG,
        _ => catalogueName,
    };
}
