using System.Numerics;
using Holdout.Game.Autopilot;
using Holdout.Game.Barriers;
using Holdout.Game.Flow;
using Holdout.Game.Gameplay;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autopilot;

/// <summary>
/// The autopilot at the game's end, in the built scene, finding its way as a player would: past the last
/// barrier up the street to the mutant's wall, and in the final stage under the helicopter.
/// </summary>
public sealed class AutopilotEndgameTests
{
    private static TestWorld Stage2WithTheBot(out GameplayManager flow)
    {
        var t = new TestWorld(seed: 4, scenes: GameScenes.CreateRegistry(new GameSceneOptions { StartStage = 2 }));
        AutopilotDriver.Install(t.World);
        t.World.Scenes.LoadNow(SceneNames.Game);
        t.Step(3);
        flow = GameplayManager.Of(t.World)!;
        // No waves: the bot's way, not its aim, is what is tested here.
        flow.StopAllSequences();
        flow.Pause();
        return t;
    }

    private static void Place(TestWorld t, Vector3 feet, float yaw)
    {
        SceneObject player = t.World.Find(Actors.PlayerName)!;
        player.Transform.Position = feet + new Vector3(0f, 1.05f, 0f);
        player.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
    }

    [Fact]
    public void LastBarrierDown_WalksUpTheStreetIntoTheMutantArea()
    {
        using TestWorld t = Stage2WithTheBot(out GameplayManager flow);
        Place(t, new Vector3(0f, 0f, 50f), 0f);
        t.StepSeconds(1f);
        ObjectDamageManager barrier = flow.secondWall!;
        barrier.ApplyDamage(barrier.HP);

        for (int i = 0; i < 40 * 60 && !flow.mutantStage; i++) t.Step();

        Assert.True(flow.mutantStage, "the bot never crossed into the mutant area");
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void FinalStage_GoesUnderTheHelicopterAndIsTaken()
    {
        using TestWorld t = Stage2WithTheBot(out GameplayManager flow);
        foreach (string wall in (string[])[GameScene.SecondWallName, GameScene.MutantWallName]) t.World.Destroy(t.World.Find(wall)!);
        Place(t, new Vector3(-5f, 0f, 110f), 60f);
        // What the mutant's death does; the stage-3 spawners stay off.
        flow.LastWallDown();
        flow.QueueFinal();
        t.Step(2);
        flow.Pause();
        RunRecord record = t.World.FindFirst<RunRecord>()!;

        for (int i = 0; i < 90 * 60 && record.result == RunRecord.Running; i++) t.Step();

        Assert.Equal(RunRecord.Won, record.result);
        Vector3 feet = t.World.Find(Actors.PlayerName)!.Transform.Position;
        // Taken aboard where the helicopter stands, not from anywhere.
        Assert.True(new Vector2(feet.X - GameLevelLayout.HelicopterLanding.X, feet.Z - GameLevelLayout.HelicopterLanding.Z).Length() < 4.5f, $"won from {feet}");
        Assert.Empty(t.Errors);
    }
}
