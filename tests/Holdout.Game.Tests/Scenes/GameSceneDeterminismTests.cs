using Holdout.Game.Autopilot;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

public sealed class GameSceneDeterminismTests
{
    // 45 s of the autopilot take in the tutorial, the first barrier and a dozen kills with their ragdolls.
    private const int Frames = 2700;

    // 20 s in: the opening is over and the bot is on its way through the tutorial.
    private const int PressAt = 1200;

    [Fact]
    public void Run_SameSeedTwice_IsTheSameGameFrameByFrame()
    {
        ulong[] first = Play(seed: 3, Frames);
        ulong[] second = Play(seed: 3, Frames);

        int diverged = Diverged(first, second);
        Assert.True(diverged < 0, $"the second run went its own way at frame {diverged + 1}");
    }

    // The comparison above is worth only as much as the fingerprint sees of the game: the same run with
    // one press of the pause key more must part from it at that press, and not before.
    [Fact]
    public void Run_SameSeedWithOneKeyPressMore_PartsAtThatPress()
    {
        ulong[] plain = Play(seed: 3, PressAt + 60);
        ulong[] pressed = Play(seed: 3, PressAt + 60, pressAt: PressAt);

        Assert.InRange(Diverged(plain, pressed), PressAt, PressAt + 2);
    }

    private static int Diverged(ulong[] first, ulong[] second)
    {
        for (int i = 0; i < first.Length; i++)
        {
            if (first[i] != second[i]) return i;
        }
        return -1;
    }

    private static ulong[] Play(int seed, int frames, int pressAt = -1)
    {
        using var t = new TestWorld(seed, GameScenes.CreateRegistry());
        AutopilotDriver.Install(t.World);
        t.World.Scenes.LoadNow(SceneNames.Game);
        var fingerprints = new ulong[frames];
        for (int i = 0; i < frames; i++)
        {
            if (i == pressAt || i == pressAt + 1) t.World.Input.SetKey(Key.Escape, i == pressAt);
            t.Step();
            fingerprints[i] = WorldFingerprint.Of(t.World);
        }
        return fingerprints;
    }
}
