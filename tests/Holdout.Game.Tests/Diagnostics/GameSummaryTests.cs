/*
 * Checks the key and value pairs that GameSummary.Collect draws from a running game. Each test
 * sets up a ShopFixture, brings about a known state by key presses, by opening the shop or by
 * calling the game's objects directly, and then collects once and compares. The stats entry is
 * itself a list of pairs, and its order is tested too.
 */
using Holdout.Game.Diagnostics;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Input;
using Holdout.Game.Localisation;
using Holdout.Game.Tests.Inventory;
using Holdout.Game.Tuning;
using Holdout.Testing;

namespace Holdout.Game.Tests.Diagnostics;

public sealed class GameSummaryTests
{
    [Fact]
    public void Collect_AfterASwitchAndAHeal_CountsBothUnderTheirKeys()
    {
        using var f = new ShopFixture();
        f.StepSeconds(0.5f);
        f.Press(ActionKeys.ShortcutKey(Balance.Grenade.Shortcut));
        f.Player.GetComponent<DamageManager>()!.HurtTo(40);
        f.Step();
        f.Press(ActionKeys.ShortcutKey(Balance.MedicBag.Shortcut));

        // ToDictionary throws on a repeated key, so this also proves that each key is reported
        // once.
        var fields = GameSummary.Collect(f.World).ToDictionary(p => p.Key, p => p.Value);

        Assert.Equal(1, fields["weaponSwitches"]);
        Assert.Equal(1, fields["medicBagsUsed"]);
        // The player was hurt down to 40 and the medic bag gave back 50.
        Assert.Equal(90, fields["playerHP"]);
        // Keys are read by tools: the older ones stay beside the new.
        Assert.Subset(new HashSet<string>(fields.Keys), new HashSet<string> { "gameStage", "money", "purchases", "itemsOwned", "shotsFired" });
    }

    // What the player read: sorted for comparing runs, each once, and no bare money or counts.
    [Fact]
    public void Collect_AfterTheShop_ListsTheTextsShownSortedWithoutBareNumbers()
    {
        using var f = new ShopFixture();
        f.OpenShop();
        f.Step(10);

        var texts = (IReadOnlyList<string>)GameSummary.Collect(f.World).Single(p => p.Key == "texts").Value;

        Assert.Contains(MultiLanguages.SHOP, texts);
        Assert.Contains(ItemNames.PISTOL, texts);
        Assert.DoesNotContain("500$", texts);
        // The order is ordinal, so it does not change with the machine's culture.
        Assert.Equal(texts.Order(StringComparer.Ordinal), texts);
        Assert.Equal(texts.Distinct(), texts);
        // Catches a text without a single letter, such as a price or a count, and an empty one as
        // well, since All is true of no characters.
        Assert.DoesNotContain(texts, text => text.All(c => !char.IsLetter(c)));
    }

    // The first game's figures under "stats": what the end window shows, by the names tools read.
    [Fact]
    public void Collect_InAGame_ReportsTheFirstGamesFigures()
    {
        using var f = new ShopFixture();
        f.Step();
        Holdout.Game.Flow.RunStats stats = f.World.FindFirst<Gameplay.GameplayManager>()!.Stats;
        // Shots, hits and kills are entered straight into the stats, while the money and the
        // damage go through the manager and the player's health, which must pass them on to the
        // same figures.
        stats.ShotFired();
        stats.ShotFired();
        stats.ShotHit();
        stats.Killed();
        f.World.FindFirst<Gameplay.GameplayManager>()!.AddMoney(35);
        f.Player.GetComponent<DamageManager>()!.ApplyDamage(30);

        var fields = GameSummary.Collect(f.World).ToDictionary(p => p.Key, p => p.Value);

        var figures = ((IReadOnlyList<KeyValuePair<string, object>>)fields["stats"]).ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(["kills", "accuracy", "shotsFired", "shotsHit", "moneyEarned", "damageTaken", "wavesSurvived"], figures.Keys);
        // Values follow the order of the keys above: one hit from two shots gives the accuracy of
        // 0.5, and no wave was survived.
        Assert.Equal([1, 0.5d, 2, 1, 35, 30, 0], figures.Values);
        Assert.Contains("resultSeconds", fields.Keys);
    }
}
