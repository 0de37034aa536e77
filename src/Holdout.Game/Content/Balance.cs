namespace Holdout.Game.Content;

// The numbers the game's economy is balanced with, in one table. Every game scene starts with 1000 money;
// kills and walls pay; the shop sells weapons at four times their base price and units (a magazine, a
// grenade, a medic bag) at the unit price, up to the item's unit limit. A weapon's pack holds its unit
// limit in magazines, full when bought.
//
// What it adds up to: the pistol takes half the starting money, as the tutorial asks; a player who clears
// a wave earns a few magazines' worth, and about every second shop phase a better weapon.
public static class Balance
{
    // One item: its shortcut slot, base price, unit price and unit limit, and for a weapon what one round
    // (or pellet, or swing) deals, how many rounds a magazine holds and how fast it fires in rounds per
    // minute (0 where the animation sets the pace). Explosives deal their blast's damage, not this.
    public sealed record ItemRow(int Shortcut, int BasePrice, int UnitPrice, int Units, int Damage = 10, int Magazine = 1, float FireRate = 0f);

    //                                          slot   base  unit  units                                                  shop price
    public static readonly ItemRow Knife    = new(1,    50,    0,    1, Damage: 40);                                    //  starter
    public static readonly ItemRow Pistol   = new(2,   125,   30,    6, Damage: 24, Magazine: 12, FireRate: 300f);     //   500
    public static readonly ItemRow Shotgun  = new(3,   250,   60,    5, Damage: 9,  Magazine: 6);                      //  1000 (12 pellets a shell)
    public static readonly ItemRow Rifle    = new(4,   375,   80,    4, Damage: 18, Magazine: 30, FireRate: 600f);     //  1500
    public static readonly ItemRow Launcher = new(5,   750,  150,    5);                                               //  3000
    public static readonly ItemRow Grenade  = new(6,   100,   50,    3);                                               //  starter
    public static readonly ItemRow MedicBag = new(7,   100,  120,    5);                                               //  starter (one bag)

    // Money a kill pays by zombie type; a pooled zombie's reward drifts a little each time it comes back.
    public const int WalkerReward = 20;
    public const int SprinterReward = 25;
    public const int BruteReward = 50;
    public const int CrawlerReward = 20;
    public const int MutantReward = 500;

    // The tutorial's three zombies: one swing of the knife each, and blows a player learning the knife survives.
    public const int TutorialZombieHP = 40;
    public const int TutorialZombieDamage = 2;

    // The barrier walls: how much they take, and what bringing one down pays.
    public const int FirstWallHP = 400;
    public const int FirstWallReward = 150;
    public const int SecondWallHP = 800;
    public const int SecondWallReward = 250;
}
