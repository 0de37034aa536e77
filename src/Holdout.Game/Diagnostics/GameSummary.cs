using Holdout.Game.Combat;
using Holdout.Game.Flow;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Game.Services.Promo;
using Holdout.Game.Settings;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Diagnostics;

// Game state added to the headless program's summary line, as (name, value) pairs in a fixed order.
public static class GameSummary
{
    public static IReadOnlyList<KeyValuePair<string, object>> Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var fields = new List<KeyValuePair<string, object>>();
        fields.Add(new("scenes", world.Scenes.History));
        // The promotion page belongs to the run, not to a scene: reported in every one.
        fields.Add(new("promo", Promo(world)));
        // The first game of the run, whatever came after it (a restart, the menu).
        RunRecord? record = world.Services.Get<RunRecord>();
        fields.Add(new("result", record?.result ?? RunRecord.Running));
        fields.Add(new("resultSeconds", record?.Seconds ?? 0d));
        // The level the run plays at, so that results (and best times) are compared level with level.
        fields.Add(new("difficulty", GameSettings.Of(world).Difficulty.Name));
        AddGame(world, fields);
        fields.Add(new("stats", Stats(record?.FirstGame)));
        fields.Add(new("texts", Texts(world)));
        return fields;
    }

    // What the player read during the run, sorted so that runs compare line by line. A text of digits and
    // signs alone (money, counts, timers) reads alike in every language and is left out.
    public static IReadOnlyList<string> Texts(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var texts = new List<string>();
        foreach (string text in UiLayout.ShownTexts(world))
        {
            if (HasLetter(text)) texts.Add(text);
        }
        texts.Sort(StringComparer.Ordinal);
        return texts;
    }

    private static bool HasLetter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsLetter(c)) return true;
        }
        return false;
    }

    private static void AddGame(World world, List<KeyValuePair<string, object>> fields)
    {
        GameplayManager? flow = world.Services.Get<GameplayManager>();
        if (flow is null) return;
        int alive = 0;
        DamageManager? player = null;
        foreach (DamageManager health in world.FindAll<DamageManager>())
        {
            if (health.isPlayer) player ??= health;
            else if (!health.isDead) alive++;
        }
        fields.Add(new("gameStage", flow.gameStage));
        fields.Add(new("timerStage", flow.timerStage));
        fields.Add(new("tutorialStage", flow.tutorialStage));
        fields.Add(new("money", flow.playerMoney));
        fields.Add(new("zombiesAlive", alive));
        fields.Add(new("playerHP", player?.currentHP ?? 0));
        fields.Add(new("playerDead", player?.isDead ?? false));
        // What dealt the killing blow ("walker", "sprinter", "brute", "crawler", "mutant", "blast"); empty while alive.
        fields.Add(new("deathCause", player is { isDead: true, LastBlow: not DeathCause.None } ? player.LastBlow.ToString().ToLowerInvariant() : ""));
        AddEnemies(world, fields);
        if (world.FindFirst<ItemManager>() is { } catalogue) fields.Add(new("shotsFired", ShotsFired(catalogue)));
        if (world.FindFirst<PlayerInventory>() is { } inventory)
        {
            fields.Add(new("purchases", inventory.purchases));
            fields.Add(new("itemsOwned", inventory.itemsList.Count));
            fields.Add(new("medicBagsUsed", inventory.medicBagsUsed));
        }
        if (world.FindFirst<FP_SwitchWeapon>() is { } switcher) fields.Add(new("weaponSwitches", switcher.weaponSwitches));
    }

    private static void AddEnemies(World world, List<KeyValuePair<string, object>> fields)
    {
        // Spawned comes from the spawners and the other two from the tally, so a scene without a
        // tally can show spawned zombies with zero kills.
        int spawned = 0;
        foreach (EnemySpawner spawner in world.FindAll<EnemySpawner>()) spawned += spawner.currentObject;
        EnemyTally? tally = world.FindFirst<EnemyTally>();
        fields.Add(new("zombiesSpawned", spawned));
        fields.Add(new("zombiesKilled", tally?.zombiesKilled ?? 0));
        fields.Add(new("zombiesAliveMax", tally?.zombiesAliveMax ?? 0));
    }

    // The end window's figures of the first game of the run (zeros before any game).
    public static IReadOnlyList<KeyValuePair<string, object>> Stats(RunStats? stats) =>
    [
        new("kills", stats?.Kills ?? 0),
        new("accuracy", Math.Round(stats?.Accuracy ?? 0d, 4)),
        new("shotsFired", stats?.ShotsFired ?? 0),
        new("shotsHit", stats?.ShotsHit ?? 0),
        new("moneyEarned", stats?.MoneyEarned ?? 0),
        new("damageTaken", stats?.DamageTaken ?? 0),
        new("wavesSurvived", stats?.WavesSurvived ?? 0),
    ];

    // What came of the promotion description and how often the page was opened, by location.
    private static IReadOnlyList<KeyValuePair<string, object>> Promo(World world)
    {
        PromoSDK? promo = PromoSDK.Instance(world);
        var openings = new List<KeyValuePair<string, object>>();
        if (promo is not null)
        {
            foreach (string location in promo.OpenedFrom)
            {
                // Keeps locations in order of first opening. A pair can't be changed in place, so
                // a repeat replaces it with a higher count: openings from A, B, A give A 2, B 1.
                int at = openings.FindIndex(o => o.Key == location);
                if (at < 0) openings.Add(new(location, 1));
                else openings[at] = new(location, (int)openings[at].Value + 1);
            }
        }
        // With no promo object the defaults stand in, portrait being true. An unfinished download
        // takes precedence over any recorded problem; a finished one, or none, shows that problem
        // or an empty text.
        return
        [
            new("server", world.Device.PromotionServer is not null),
            new("fetched", promo?.Fetched ?? false),
            new("needShowPage", promo?.needShowPage ?? false),
            new("portrait", promo?.portraitOrientation ?? true),
            new("urlAndroid", promo?.PAGE_URL ?? ""),
            new("problem", promo?.Download is { IsCompleted: false } ? "still waiting for the description" : promo?.Problem ?? ""),
            new("openings", openings),
        ];
    }

    // Weapons out of hand are inactive, so they are reached through the catalogue rather than a scene search.
    private static int ShotsFired(ItemManager catalogue)
    {
        int shots = 0;
        foreach (ItemData? item in catalogue.itemsList)
        {
            // Empty catalogue slots and items without an ArmControllerScript add nothing.
            if (item?.SceneObject.GetComponent<ArmControllerScript>() is { } weapon) shots += weapon.ShotsFired;
        }
        return shots;
    }
}
