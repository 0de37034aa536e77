



namespace Holdout.Game.Tuning;

// Every number the game is balanced with, in one table: money, the shop, the zombies, the mutant, the
// waves, the barriers and the phases of a stage. Nothing else in the code sets these; change them here.
//
// Every game scene starts with 1000 money; kills and barriers pay; the shop sells weapons at four times
// their base price and units (a magazine, a grenade, a medic bag) at the unit price, up to the item's unit
// limit. A weapon's pack holds its unit limit in magazines, full when bought.
//
// What it adds up to: the pistol takes half the starting money, as the tutorial asks; a player who clears
// a wave earns a few magazines' worth, and about every second shop phase a better weapon. A barrier takes
// a few shop phases of fire to bring down, so each walled stage lasts several waves; a player who shoots
// it while a wave is coming is caught in the open.
public static class Balance
{
    // ---- Money ----

    // What every game scene starts with.
    public const int StartMoney = 1000;

    // A watched rewarded video pays this, in the shop or in answer to the game's offer.
    public const int AdvertReward = 1000;

    // A pooled zombie's reward drifts by a draw from this range (the upper end never comes) each time it
    // comes back, so the "+N$" is not the same number all game.
    public const int KillRewardDriftMin = -10;
    public const int KillRewardDriftMax = 10;

    // ---- The shop ----

    // A weapon costs this many times its base price; one unit (a magazine, a grenade, a medic bag) this many
    // times its unit price.
    public const int WeaponPriceFactor = 4;
    public const int UnitPriceFactor = 1;

    // One item: its shortcut slot, base price, unit price and unit limit, and for a weapon what one round
    // (or pellet, or swing) deals, how many rounds a magazine holds and how fast it fires in rounds per
    // minute (0 where the animation sets the pace). Explosives deal their blast's damage, not this.
    public sealed record ItemRow(int Shortcut, int BasePrice, int UnitPrice, int Units, int Damage = 10, int Magazine = 1, float FireRate = 0f);

    //                                          slot   base  unit  units                                                  shop price
    public static readonly ItemRow Knife    = new(1,    50,    0,    1, Damage: 40);                                    //  starter
    public static readonly ItemRow Pistol   = new(2,   125,   15,    6, Damage: 24, Magazine: 12, FireRate: 300f);     //   500
    public static readonly ItemRow Shotgun  = new(3,   250,   30,    5, Damage: 9,  Magazine: 6);                      //  1000 (12 pellets a shell)
    public static readonly ItemRow Rifle    = new(4,   375,   40,    4, Damage: 18, Magazine: 30, FireRate: 600f);     //  1500
    public static readonly ItemRow Launcher = new(5,   750,  150,    5);                                               //  3000
    public static readonly ItemRow Grenade  = new(6,   100,   50,    3);                                               //  starter
    public static readonly ItemRow MedicBag = new(7,   100,  120,    5);                                               //  starter (one bag)

    // The health one medic bag gives back, never past the player's full health.
    public const int MedicBagHeal = 50;

    // ---- The zombies ----

    // One kind of zombie: its health, what killing it pays (a pooled zombie's reward drifts a little each
    // time it comes back), the health one blow takes from the player, its pace (animation speed, which the
    // walking speed follows), how near a player must come for it to notice him, and its reach.
    public sealed record ZombieRow(int HP, int Reward, int Damage, float AnimationSpeed, float FindRadius, float AttackDistance);

    //                                               HP  reward  blow  pace   notices  reach
    public static readonly ZombieRow Walker   = new(100,    30,    5,  1f,    10f,     2f);
    public static readonly ZombieRow Sprinter = new( 70,    35,    4,  1.15f, 14f,     2f);
    public static readonly ZombieRow Brute    = new(220,    70,   12,  0.9f,  10f,     2.3f);
    public static readonly ZombieRow Crawler  = new( 60,    30,    3,  1f,     8f,     2f);

    // The tutorial's three zombies: one swing of the knife each, blows a player learning the knife survives,
    // and they notice him only close by, so he finds each where the arrow says.
    public const int TutorialZombieHP = 40;
    public const int TutorialZombieDamage = 2;
    public const float TutorialZombieFindRadius = 6f;

    // The mutant: a fight of several magazines, paid for handsomely. Its blows grow with its rage (see MutantAI).
    public static readonly ZombieRow Mutant = new(1500, 500, 6, 1f, 14f, 2f);

    // ---- The waves ----

    // Spawners of the walled stages wait while more than this many zombies live in the scene: with the
    // limit itself alive one more may come, so the scene holds at most SceneZombieLimit + 1.
    public const int SceneZombieLimit = 15;

    // Mostly shamblers, a runner now and then: the player learns to aim.
    public static readonly WaveDesign Stage1Waves = new([0, 0, 0, 1, 0, 3], TimeSpawn: 10f, DelayStep: 2.5f, MaxObject: 2, PoolSize: 3);

    // Runners and brutes mixed in, a quicker beat.
    public static readonly WaveDesign Stage2Waves = new([0, 1, 0, 2, 1, 3], TimeSpawn: 12f, DelayStep: 2f, MaxObject: 2, PoolSize: 3);

    // Everything at once while the helicopter comes.
    public static readonly WaveDesign Stage3Waves = new([1, 2, 0, 1, 3, 2, 0], TimeSpawn: 14f, DelayStep: 2f, MaxObject: 1, PoolSize: 2);

    // ---- Difficulty ----

    // A level of difficulty: how many times the zombies' health (the mutant's too), the health their blows
    // take, the size of a wave (zombies come that many times as often, and that many more of a zone's are up
    // at once) and the money kills and barriers pay. Normal is the game as balanced above, every factor 1.
    // The tutorial's zombies stay as they are: they teach the knife whatever the level.
    //
    // Measured with the two bots (the standard one, and the novice of NoviceLimits, a new player): on Easy
    // the novice wins; on Normal it mostly lives through the first wave of the first stage; on Hard the
    // standard bot wins some games, not all.
    public sealed record DifficultyRow(string Name, float ZombieHealth, float ZombieDamage, float WaveSize, float Money);

    //                                                              health  blows  waves  money
    public static readonly DifficultyRow Easy   = new("easy",       0.5f,  0.35f, 0.7f,  1.3f);
    public static readonly DifficultyRow Normal = new("normal",     1f,    1f,    1f,    1f);
    public static readonly DifficultyRow Hard   = new("hard",       1.4f,  1.4f,  1.3f,  0.9f);

    // By the stored level: 0 Easy, 1 Normal, 2 Hard.
    public static readonly IReadOnlyList<DifficultyRow> Difficulties = [Easy, Normal, Hard];
    public const int NormalDifficulty = 1;

    // A whole number of the table scaled by a level's factor: never below 1, so no blow or reward vanishes.
    public static int Scaled(int value, float factor) => factor == 1f ? value : Math.Max(1, (int)MathF.Round(value * factor));

    // ---- The barriers ----

    // How much they take, and what bringing one down pays.
    public const int FirstWallHP = 3600;
    public const int FirstWallReward = 300;
    public const int SecondWallHP = 7000;
    public const int SecondWallReward = 500;

    // ---- The phases of a stage, in whole seconds (so every countdown lands exactly on 0) ----

    // The opening countdown; a wave's spawn phase; the shop phase between waves; the final countdown (long
    // enough to reach both of the helicopter's marks below).
    public const float StartTime = 5f;
    public const float SpawnTime = 40f;
    public const float ShopTime = 20f;
    public const float FinalTime = 60f;

    // Seconds left on the final countdown when the player is told the helicopter is close, and when it is
    // sent on its way down; the countdown meets each mark exactly, so both stay whole seconds.
    public const float HelicopterWarningAt = 20f;
    public const float HelicopterSentAt = 7f;

    // The flight out after boarding, seconds (Esc or a click skips it), and how high and fast it climbs away.
    public const float DepartureSeconds = 5f;
    public const float DepartureLiftSeconds = 1.6f;
    public const float DepartureClimbSpeed = 6f;
    public const float DepartureTopSpeed = 28f;

    // How dark the view of the game stays under an end window (0 clear, 1 black).
    public const float EndWindowDarkness = 0.62f;
}
