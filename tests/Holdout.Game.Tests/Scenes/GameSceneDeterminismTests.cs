/*
 * Plays the game scene twice from one seed under the autopilot and compares a fingerprint of the
 * world after each frame. Play builds and disposes its own world, so the two runs share no world.
 */
using Holdout.Game.Autopilot;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

public sealed class GameSceneDeterminismTests
{
    // 45 s of the autopilot take in the tutorial, the first barrier and a dozen kills with their ragdolls.
    private const int Frames = 2700;

    [Fact]
    public void Run_SameSeedTwice_IsTheSameGameFrameByFrame()
    {
        ulong[] first = Play(seed: 3);
        ulong[] second = Play(seed: 3);
        // Stays -1 while the runs agree; the loop ends at the first difference, and the message
        // counts from one, so index 0 is reported as frame 1.
        int diverged = -1;
        for (int i = 0; i < Frames && diverged < 0; i++)
        {
            if (first[i] != second[i]) diverged = i;
        }
        Assert.True(diverged < 0, $"the second run went its own way at frame {diverged + 1}");
    }

    private static ulong[] Play(int seed)
    {
        using var t = new TestWorld(seed, GameScenes.CreateRegistry());
        AutopilotDriver.Install(t.World);
        t.World.Scenes.LoadNow(SceneNames.Game);
        var fingerprints = new ulong[Frames];
        for (int i = 0; i < Frames; i++)
        {
            t.Step();
            fingerprints[i] = WorldFingerprint.Of(t.World);
        }
        return fingerprints;
    }
}
