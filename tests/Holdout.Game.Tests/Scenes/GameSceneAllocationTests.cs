using Holdout.Game.Scenes;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

// Alone, after the tests that run side by side: the game's clips and tables are shared by every world in the
// process and written lazily by whichever world asks first, so a world stepped beside others could be the one
// that pays for a clip in the middle of the frames counted here.
[Collection(CountedAlone.Name)]
public sealed class GameSceneAllocationTests
{
    // A steady frame of the game scene allocates nothing: whatever the frame loop makes each frame, the
    // collector takes back in the middle of a fight sooner or later. Counted in bytes on this thread,
    // which steps the world, after the scene has settled; no clock is read.
    [Fact]
    public void Step_SteadyFrameOfTheGameScene_AllocatesNothing()
    {
        using var t = new TestWorld(seed: 7, GameScenes.CreateRegistry());
        t.World.Scenes.LoadNow(SceneNames.Game);
        // Past the opening countdown: the tutorial's zombies are up and every message has closed.
        t.Step(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Empty(t.Errors);
    }

    // In a wave the HUD shows the objective, the wave, the zombies left and the barrier's number: each is
    // written only when its value changes, so a frame in which none changes allocates nothing either.
    [Fact]
    public void Step_SteadyFrameOfAWave_AllocatesNothing()
    {
        using var t = new TestWorld(seed: 7, GameScenes.CreateRegistry());
        t.World.Scenes.LoadNow(SceneNames.Game);
        Gameplay.GameplayManager flow = Gameplay.GameplayManager.Of(t.World)!;
        t.Step(2);
        flow.SkipTutorial();
        flow.QueueWave(1);
        // The wave's first zombies are in and the wave's message has closed; none comes in the next frames.
        t.Step(300);
        Spawning.EnemyTally tally = t.World.FindFirst<Spawning.EnemyTally>()!;
        int alive = tally.zombiesAlive;

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(alive, tally.zombiesAlive);
        Assert.Equal(0L, allocated);
        Assert.Empty(t.Errors);
    }
}
