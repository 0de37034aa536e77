/*
 * Plays short stretches of the real game scene and reads the HUD back: objective and wave lines,
 * barrier number and cracks, death cause, red flash, hit mark and the mutant's name. Tests start
 * from English, which builds the fixture, then cause an event through the game's own calls, such
 * as QueueWave, ApplyDamage or HitProcessor.Process. They step the world before reading, because
 * the HUD follows the game's state as frames pass. Tests that need a wave skip the tutorial before
 * queueing it.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Diagnostics;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Spawning;
using Holdout.Game.Spawning.Content;
using Holdout.Game.Tests.Inventory;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.UI;

// What the game screen tells a player of the fight, read off the real game scene's HUD.
public sealed class GameHudFeedbackTests
{
    /// <summary>
    /// The language is chosen once the scene exists, so every text compared below has to follow the
    /// current language and not the one the scene was built in.
    /// </summary>
    private static ShopFixture English()
    {
        var f = new ShopFixture();
        MultiLanguages.Language = MultiLanguages.EnglishUs;
        return f;
    }

    /// <summary>
    /// Assumes that the object and its label exist; a renamed HUD object fails here with a null
    /// reference.
    /// </summary>
    private static TextLabel Label(World world, string name) => world.Find(name)!.GetComponent<TextLabel>()!;

    [Fact]
    public void ObjectiveLine_FromTheOpeningToTheFirstWave_SaysWhatToDoAndCountsTheWave()
    {
        using ShopFixture f = English();
        TextLabel objective = Label(f.World, "ObjectiveText");
        TextLabel wave = Label(f.World, "WaveText");
        TextLabel left = Label(f.World, "ZombiesLeftText");
        f.StepSeconds(1f);
        Assert.Equal(("Get ready!", false), (objective.Text, wave.Enabled));

        // Six seconds into the scene the opening line has given way to the tutorial's task.
        f.StepSeconds(5f);
        Assert.Equal("Kill the three zombies!", objective.Text);

        f.Flow.SkipTutorial();
        f.Flow.QueueWave(1);
        // Leaves time for the wave to begin and put zombies on the field. Their number is taken
        // from the tally and not fixed here, so the check does not depend on how fast they spawn.
        f.StepSeconds(12f);
        EnemyTally tally = f.World.FindFirst<EnemyTally>()!;
        Assert.Equal(("Survive the wave", true, "Wave 1"), (objective.Text, wave.Enabled, wave.Text));
        Assert.True(tally.zombiesAlive > 0);
        Assert.Equal($"Zombies left: {tally.zombiesAlive}", left.Text);

        // A language picked in the pause menu shows at once.
        MultiLanguages.Language = MultiLanguages.Deutsch;
        f.Step();
        Assert.Equal(("Überlebe die Welle", "Welle 1"), (objective.Text, wave.Text));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void BarrierNumber_FollowsEachHit_AndSwitchesToTheSecondBarrier()
    {
        using ShopFixture f = English();
        f.Flow.SkipTutorial();
        f.Flow.QueueWave(1);
        f.Step(3);
        TextLabel number = Label(f.World, "WallHpText");
        Assert.Equal("3600 / 3600", number.Text);

        f.Flow.firstWall!.ApplyDamage(9);
        f.Step();
        Assert.Equal("3591 / 3600", number.Text);

        // Both barriers write the one bar: the second, written to while the first was up, shows its own.
        f.Flow.secondWall!.ApplyDamage(100);
        // 10000 is far more than the first barrier has left, and the surplus is not passed on: the
        // second shows 7000 less its own 100, which is 6900.
        f.Flow.firstWall.ApplyDamage(10000);
        f.Step(3);
        Assert.Equal((2, "6900 / 7000"), (f.Flow.gameStage, number.Text));
    }

    /// <summary>
    /// A step is a full quarter of the maximum lost. Of 3600, losing 899 gives 0, losing 900 gives
    /// 1, and 2699 still gives 2. Losing everything would make four quarters but stops at 3, and a
    /// maximum of 0 gives 0 instead of dividing by it.
    /// </summary>
    [Theory]
    [InlineData(3600, 3600, 0)]
    [InlineData(2701, 3600, 0)]
    [InlineData(2700, 3600, 1)]
    [InlineData(1800, 3600, 2)]
    [InlineData(901, 3600, 2)]
    [InlineData(900, 3600, 3)]
    [InlineData(0, 3600, 3)]
    [InlineData(5, 0, 0)]
    public void CrackStep_OfHealth_CountsTheQuartersLost(int hp, int maxHP, int step) =>
        Assert.Equal(step, WallCracks.StepOf(hp, maxHP));

    [Fact]
    public void Barrier_PassingEachStep_OpensCracksAndDropsPlanks()
    {
        using ShopFixture f = English();
        ObjectDamageManager wall = f.Flow.firstWall!;
        WallCracks cracks = wall.GetComponent<WallCracks>()!;
        f.Flow.SkipTutorial();
        f.Flow.QueueWave(1);
        f.Step(2);
        int planksUp = Planks(wall);
        Assert.Equal((0, false), (cracks.StepShown, cracks.cracks[0]!.ActiveSelf));

        var shown = new List<(int Step, bool Cracks, int PlanksDown, int Fallen)>();
        // Health runs 2701, 2700, 1800, 900: one point short of the first step, then exactly on
        // each of the three. The barrier is never brought to zero.
        foreach (int damage in (int[])[899, 1, 900, 900])
        {
            wall.ApplyDamage(damage);
            f.Step();
            // Step 1 belongs to index 0, hence the minus one. Step 0 has no entry of its own, so
            // it looks at index 0 too and must find it inactive.
            int k = Math.Max(0, cracks.StepShown - 1);
            // Planks down are counted from the start and add up to 2, 4, 6, whereas the fallen
            // ones belong to the current step alone and stay at 2.
            shown.Add((cracks.StepShown, cracks.cracks[k]!.ActiveSelf, planksUp - Planks(wall), cracks.fallenPlanks[k].Count(p => p.ActiveSelf)));
        }
        // Nine planks: two go at each step and three stay.
        Assert.Equal([(0, false, 0, 0), (1, true, 2, 2), (2, true, 4, 2), (3, true, 6, 2)], shown);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Looks at direct children only, and counts those that are named Plank and still active.
    /// </summary>
    private static int Planks(ObjectDamageManager wall)
    {
        int up = 0;
        for (int i = 0; i < wall.Transform.ChildCount; i++)
        {
            SceneObject child = wall.Transform.GetChild(i).SceneObject;
            if (child.Name == "Plank" && child.ActiveSelf) up++;
        }
        return up;
    }

    [Fact]
    public void PlayerDeath_ByEachDealer_IsNamedOnTheDeathWindow()
    {
        var causes = new List<(string Window, object Summary)>();
        // The player ends each round dead, so every cause gets a scene of its own.
        foreach (DeathCause cause in (DeathCause[])[DeathCause.Brute, DeathCause.Mutant, DeathCause.Blast])
        {
            using ShopFixture f = English();
            DamageManager player = f.Player.GetComponent<DamageManager>()!;
            f.StepSeconds(1f);
            Assert.Equal("", Summary(f.World));
            // A lighter blow from another dealer comes first, so the window and the summary must
            // name the dealer of the deadly blow and not the first one to strike.
            player.ApplyDamage(30, DeathCause.Walker);
            player.ApplyDamage(1000, cause);
            f.StepSeconds(1f);
            Assert.True(player.isDead);
            causes.Add((Label(f.World, "DeathCauseText").Text, Summary(f.World)));
            Assert.Equal(MultiLanguages.GAME_OVER_MESSAGE, f.Gui.modalWindowText!.Text);
        }
        Assert.Equal([("Killed by a brute", "brute"), ("Killed by the mutant", "mutant"), ("Caught in a blast", "blast")], causes);

        // Single also demands that the summary carries this key exactly once, before death as well
        // as after.
        static object Summary(World world) => GameSummary.Collect(world).Single(p => p.Key == "deathCause").Value;
    }

    [Fact]
    public void WinWindow_AfterADeathCauseWasShown_SaysNoCause()
    {
        using ShopFixture f = English();
        f.Gui.OpenModalWindow(false, MultiLanguages.GAME_OVER_MESSAGE);
        f.Gui.ShowDeathCause(HudTexts.CAUGHT_IN_BLAST);
        // The same window serves defeat and victory, so opening it has to clear the cause left by
        // the earlier message.
        f.Gui.OpenModalWindow(false, MultiLanguages.THE_END_MESSAGE);
        Assert.Equal("", Label(f.World, "DeathCauseText").Text);
    }

    [Fact]
    public void Blow_ToThePlayer_FlashesTheScreenRedForAMoment()
    {
        using ShopFixture f = English();
        DamageManager player = f.Player.GetComponent<DamageManager>()!;
        GroupAlpha red = f.World.Find(DamageManager.RedScreenName)!.GetComponent<GroupAlpha>()!;
        f.StepSeconds(1f);
        Assert.Equal(0f, red.Alpha);
        player.ApplyDamage(5, DeathCause.Walker);
        f.Step();
        float flash = red.Alpha;
        f.StepSeconds(DamageManager.HurtFlashSeconds);
        // A range and not an exact value, because the flash may already have begun to fade in the
        // step before it was read.
        Assert.InRange(flash, 0.4f, DamageManager.HurtFlashAlpha);
        Assert.Equal(0f, red.Alpha);
    }

    [Fact]
    public void Round_StrikingAZombie_MarksTheCrosshair_RedAndLargerForAKill()
    {
        using ShopFixture f = English();
        Crosshair crosshair = f.World.FindFirst<Crosshair>()!;
        Image mark = f.World.Find("HitMark")!.GetComponent<Image>()!;
        GroupAlpha markAlpha = mark.SceneObject.GetComponent<GroupAlpha>()!;
        SceneObject target = f.World.CreateObject("target");
        target.Tag = SurfaceTags.Enemy;
        target.Transform.Position = new Vector3(0f, 1f, -40f);
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        DamageManager zombie = target.AddComponent<DamageManager>();
        zombie.HP = 50;
        f.StepSeconds(0.5f);
        Assert.Equal(0f, markAlpha.Alpha);

        var shown = new List<(bool Shown, bool Kill, Color Color, float Size)>();
        // 20 leaves 30 health and the following 30 takes it to zero, so the first round marks a
        // hit and the second a kill.
        foreach (int damage in (int[])[20, 30])
        {
            Assert.True(f.World.Physics.Raycast(new Vector3(0f, 1f, -35f), -Vector3.UnitZ, out RaycastHit hit, 10f));
            DamageManager? last = null;
            ObjectDamageManager? wall = null;
            HitProcessor.Process(f.World, hit, default, damage, new ImpactTags(), new Prefabs(), ref last, ref wall);
            f.Step();
            shown.Add((markAlpha.Alpha > 0.8f, crosshair.LastWasKill, mark.Color, mark.SceneObject.GetComponent<RectTransform>()!.Width));
            // Waits until the mark is gone, so that the second round is judged by its own mark.
            f.StepSeconds(Crosshair.KillSeconds);
        }
        Assert.Equal([(true, false, Crosshair.HitColor, Crosshair.HitSize), (true, true, Crosshair.KillColor, Crosshair.KillSize)], shown);
        Assert.Equal(0f, markAlpha.Alpha);
    }

    [Fact]
    public void MutantBar_CarriesTheMutantsName()
    {
        using ShopFixture f = English();
        // Takes the mutant from its spawner and activates it directly, without playing up to the
        // wave that brings it.
        SceneObject mutant = f.World.Find(EnemyPlacement.MutantSpawnerName)!.GetComponent<EnemySpawner>()!.enemyObjects[0];
        mutant.SetActive(true);
        f.Step();
        // Built in the language of the scene's start, named in the one of the moment.
        Assert.Equal("Mutant", Label(f.World, "MutantName").Text);
    }
}
