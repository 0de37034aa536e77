/*
 * Plays the built game scene to a win or a death and checks what the end leaves behind. A win goes
 * through TheEnd, the helicopter's flight and then the end window, with RunRecord fixed at the
 * moment of boarding. A death goes through Kill, a wait of three seconds for the window and, from
 * a stage on, a click on Continue that loads the scene anew from the saved stage start. Objects
 * found before that click belong to the old game, so the tests look them up again.
 */
using Holdout.Game.Autopilot;
using Holdout.Game.Combat.Content;
using Holdout.Game.Flow;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Inventory;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Game;

// How a game ends in the built game scene: the helicopter leaving with the player, the end windows with the
// game's figures, and the way back to the start of a stage after a death.
public sealed class EndingsTests
{
    /// <summary>
    /// xunit creates the class again for each test case, so the language is isolated before a test
    /// builds its world.
    /// </summary>
    public EndingsTests() => MultiLanguages.IsolateLanguage();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boarding_TheHelicopterFliesOffWithTheEye_ThenTheWinWindowShowsTheFigures(bool skip)
    {
        using TestWorld t = GameTestWorld.InGameScene(startStage: 2);
        t.Step(3);
        GameplayManager flow = t.World.FindFirst<GameplayManager>()!;
        // The helicopter is spawned and stepped before TheEnd, so that its height on the ground
        // can be noted and the climb measured from there.
        SceneObject rescue = t.World.Spawn(flow.helicopter);
        t.Step();
        float landedAt = rescue.Transform.Position.Y;

        flow.TheEnd();
        RunRecord record = t.World.FindFirst<RunRecord>()!;
        Assert.Equal(RunRecord.Won, record.result);
        // Taken at boarding and compared again after the flight: the seconds spent flying must not
        // count towards the run.
        double wonAt = record.Seconds;
        Transform eye = t.World.FindWithTag(Camera.MainCameraTag)!.Transform;
        // The camera is cut loose from the player, while the player's own body becomes a child of
        // the helicopter.
        Assert.Null(eye.Parent);

        t.StepSeconds(2f);
        Assert.False(flow.guiManager.modalWindow!.SceneObject.ActiveSelf);
        Assert.True(rescue.Transform.Position.Y > landedAt + 5f);
        // Aboard, out of the zombies' reach.
        Assert.Same(rescue.Transform, flow.playerController.Transform.Parent);
        if (skip)
        {
            // Press and release each get a step of their own, so the game sees the key go down in
            // one frame and up in a later one.
            t.World.Input.SetKey(Key.Escape, true);
            t.Step();
            t.World.Input.SetKey(Key.Escape, false);
            t.Step();
        }
        else
        {
            // Two seconds of the departure have already run, so only the rest is waited for, with
            // 0.1 seconds over to pass the end.
            t.StepSeconds(Balance.DepartureSeconds - 2f + 0.1f);
        }

        Assert.True(flow.guiManager.modalWindow.SceneObject.ActiveSelf);
        // The pause menu never took the Esc that skipped the flight.
        Assert.False(flow.guiManager.gameMenu!.SceneObject.ActiveSelf);
        Assert.Equal(wonAt, record.Seconds);
        EndWindow figures = flow.guiManager.endWindow!;
        Assert.Equal(EndTexts.TIME, figures.names[0].Text);
        Assert.Equal(EndTexts.WAVES_SURVIVED, figures.names[5].Text);
        Assert.Equal(BestRecords.Clock(flow.GameSeconds), figures.values[0].Text);
        // A won game has nothing to resume, so the window that offers Continue after a death in a
        // stage hides it here.
        Assert.False(figures.continueButton!.ActiveSelf);
        // The first win is the best time there is.
        Assert.Equal(BestRecords.BestSeconds(t.World.Records), Math.Max(1, (int)Math.Floor(flow.GameSeconds)));
        Assert.StartsWith(EndTexts.NEW_BEST, figures.best!.Text);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void DeathInAStage_Continue_PutsThePlayerBackAtItsFirstWaveWithWhatTheyHadThen()
    {
        using TestWorld t = GameTestWorld.InGameScene(startStage: 1);
        t.Step(3);
        GameplayManager flow = t.World.FindFirst<GameplayManager>()!;
        // Read before anything is earned; this is the sum that the continued game has to start
        // with.
        int moneyThen = flow.playerMoney;
        // What came after the stage began is lost with the death: money, a weapon, the figures.
        flow.Stats.Killed();
        flow.AddMoney(700);
        PlayerInventory inventory = t.World.FindFirst<PlayerInventory>()!;
        inventory.AddItem(inventory.itemManager!.GetItemDataByID(WeaponDesign.Shotgun.ItemId), 4);
        Kill(t);
        t.StepSeconds(3f);

        SceneObject window = flow.guiManager.modalWindow!.SceneObject;
        Button cont = window.Transform.Find(GameHud.ContinueButtonName)!.SceneObject.GetComponent<Button>()!;
        Assert.True(cont.SceneObject.ActiveSelf);
        // Being active is not enough: the button must also lie on top, or another window could
        // cover it for a real player.
        Assert.True(WindowPilot.OnTop(t.World, cont));
        t.World.Input.DriverClick(cont);
        t.StepSeconds(1f);

        GameplayManager again = t.World.FindFirst<GameplayManager>()!;
        // A different manager proves that the scene was built again and not just patched up.
        // Asserts on the old one would say nothing about the continued game.
        Assert.NotSame(flow, again);
        Assert.Equal(1, again.gameStage);
        Assert.Equal(1, again.waveCount[1]);
        Assert.Equal(moneyThen, again.playerMoney);
        PlayerInventory owned = t.World.FindFirst<PlayerInventory>()!;
        Assert.NotNull(owned.GetItemByItemID(WeaponDesign.Pistol.ItemId));
        Assert.Null(owned.GetItemByItemID(WeaponDesign.Shotgun.ItemId));
        Assert.Equal(WeaponDesign.Pistol.ItemId, t.World.FindFirst<FP_SwitchWeapon>()!.currentGun);
        Assert.Equal(0, again.Stats.Kills);
        Assert.Equal(0, again.Stats.MoneyEarned);
        Assert.Equal(0, again.Stats.DamageTaken);
        // The continued game is not the first: the run's result and figures stay those of the death.
        RunRecord record = t.World.FindFirst<RunRecord>()!;
        Assert.Equal(RunRecord.Dead, record.result);
        // The one kill and the 700 are what was added above before the death. They are gone from
        // the new game's figures but kept in the record.
        Assert.Equal((1, 700), (record.FirstGame!.Kills, record.FirstGame.MoneyEarned));
        // A kill in the continued game must not reach the record: FirstGame would show 2 here if
        // it shared its figures with the running game.
        again.Stats.Killed();
        Assert.Equal(1, record.FirstGame.Kills);
        Assert.Empty(t.Errors);
    }

    // Continued in the final stage: the walls and the pen as the mutant's death left them, the mutant gone,
    // and the final countdown running again.
    [Fact]
    public void DeathInTheFinalStage_Continue_StartsTheFinalCountdownAgainWithoutTheMutant()
    {
        using TestWorld t = GameTestWorld.InGameScene(startStage: 2);
        t.Step(3);
        GameplayManager flow = t.World.FindFirst<GameplayManager>()!;
        // The final stage is entered through the queue, and two steps let it take effect.
        // StageStart must already name that stage before the death, since Continue goes back to
        // what it holds.
        flow.QueueFinal();
        t.Step(2);
        Assert.Equal(StageFlow.FinalStage, flow.gameStage);
        Assert.Equal(StageFlow.FinalStage, flow.StageStart!.Stage);
        Kill(t);
        t.StepSeconds(3f);
        t.World.Input.DriverClick(flow.guiManager.endWindow!.continueButton!.GetComponent<Button>()!);
        t.StepSeconds(2f);

        GameplayManager again = t.World.FindFirst<GameplayManager>()!;
        Assert.NotSame(flow, again);
        Assert.Equal(StageFlow.FinalStage, again.gameStage);
        Assert.Equal(StagePhase.FinalCountdown, again.Phase);
        Assert.Null(t.World.Find(GameScene.SecondWallName));
        Assert.Null(t.World.Find(DetectPlayer.MutantWallName));
        Assert.DoesNotContain(t.World.FindAll<DamageManager>(), health => health.isMutant);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Without a startStage the game is still in the yard, before any stage has begun, so the end
    /// window opens with its figures but without a way to continue.
    /// </summary>
    [Fact]
    public void DeathInTheYard_OffersNoContinue()
    {
        using TestWorld t = GameTestWorld.InGameScene();
        t.StepSeconds(1f);
        GameplayManager flow = t.World.FindFirst<GameplayManager>()!;
        Kill(t);
        t.StepSeconds(3f);

        Assert.True(flow.guiManager.modalWindow!.SceneObject.ActiveSelf);
        Assert.False(flow.guiManager.endWindow!.continueButton!.ActiveSelf);
        Assert.Equal(EndTexts.KILLS, flow.guiManager.endWindow.names[1].Text);
    }

    /// <summary>
    /// Takes the player's whole remaining health through ApplyDamage, so the death runs the game's
    /// normal course. Zombies carry the same component, hence the isPlayer check.
    /// </summary>
    private static void Kill(TestWorld t)
    {
        foreach (DamageManager health in t.World.FindAll<DamageManager>())
        {
            if (health.isPlayer) health.ApplyDamage(health.currentHP);
        }
    }
}
