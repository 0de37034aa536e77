/*
 * Plays the first minute of a staged game twice from the same seed, once with the novice limits on
 * the autopilot and once without. One helper runs the simulation and returns the fastest turn in a
 * single frame together with the kills. The test then holds the novice close to its permitted rate
 * and expects the unlimited bot to go well beyond it.
 */
using Holdout.Game.Autopilot;
using Holdout.Game.Gameplay;
using Holdout.Game.Diagnostics;
using Holdout.Game.Scenes;
using Holdout.Game.Tuning;
using Holdout.Platform.Player;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autopilot;

/// <summary>The novice bot in the first wave: it plays the game, but turns no faster than a person's hand.</summary>
public sealed class NoviceAutopilotTests
{
    private static (float FastestTurn, int Kills) FirstWave(NoviceLimits? novice)
    {
        using var t = new TestWorld(seed: 2, scenes: GameScenes.CreateRegistry(new GameSceneOptions { StartStage = 1 }));
        AutopilotDriver.Install(t.World, novice);
        t.World.Scenes.LoadNow(SceneNames.Game);
        FirstPersonLook look = t.World.FindFirst<FirstPersonLook>()!;
        float fastest = 0f;
        float yaw = look.Yaw, pitch = look.Pitch;
        for (int i = 0; i < 60 * 60; i++)
        {
            t.Step();
            // Yaw is wrapped so that crossing from 359 to 1 counts as 2 degrees, not 358. Both
            // axes are joined into one distance, so a diagonal turn cannot exceed the limit
            // unnoticed.
            float turned = MathF.Sqrt(Square(Signed(look.Yaw - yaw)) + Square(look.Pitch - pitch));
            fastest = MathF.Max(fastest, turned);
            (yaw, pitch) = (look.Yaw, look.Pitch);
        }
        int kills = (int)GameSummary.Collect(t.World).Single(f => f.Key == "zombiesKilled").Value;
        return (fastest, kills);
    }

    [Fact]
    public void Novice_TurnsAtMostItsRate_AndStillKills_WhereTheStandardBotTurnsFaster()
    {
        NoviceLimits limits = NoviceLimits.Default;
        float most = limits.TurnDegreesPerSecond / 60f;

        (float noviceTurn, int noviceKills) = FirstWave(limits);
        (float standardTurn, _) = FirstWave(null);

        // The lower bound keeps a bot that hardly turns from passing.
        Assert.InRange(noviceTurn, 0.5f * most, most * 1.01f);
        Assert.True(standardTurn > most * 1.5f, $"the standard bot turned at most {standardTurn} degrees a frame");
        Assert.True(noviceKills >= 2, $"{noviceKills} kills in the first minute");
    }

    private static float Square(float x) => x * x;

    private static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
