/*
 * Loads the sandbox scene into a world of its own for each test. One test lets physics, ragdoll
 * and navigation run and compares positions before and after; the other checks the scene's list of
 * texts against the labels it shows.
 */
using System.Numerics;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

public sealed class SandboxSceneTests
{
    [Fact]
    public void Sandbox_RunForThreeSeconds_EverythingMovesAndNothingFails()
    {
        using var t = new TestWorld(scenes: GameScenes.CreateRegistry());
        t.World.Scenes.LoadNow(SceneNames.Sandbox);
        SceneObject crate = t.World.Find("FallingCrate")!;
        SceneObject head = t.World.Find("Ragdoll")!.Transform.Find("Head")!.SceneObject;
        SceneObject walker = t.World.Find("Walker")!;
        // Heights and position are copied as values, so they keep the state from before the first
        // step.
        float crateStart = crate.Transform.Position.Y;
        float headStart = head.Transform.Position.Y;
        Vector3 walkerStart = walker.Transform.Position;

        t.StepSeconds(3f);

        Assert.Empty(t.Errors);
        Assert.True(crate.Transform.Position.Y < crateStart - 1f, "the crate fell");
        Assert.True(head.Transform.Position.Y < headStart - 0.5f, "the ragdoll folded up");
        Assert.True(Vector3.Distance(walker.Transform.Position, walkerStart) > 1f, "the agent walked");
    }

    [Fact]
    public void Sandbox_Texts_CoverEveryLabelItShows()
    {
        using var t = new TestWorld(scenes: GameScenes.CreateRegistry());
        t.World.Scenes.LoadNow(SceneNames.Sandbox);
        t.Step();
        // A label whose text is changed without adding it to SandboxScene.Texts fails here.
        foreach (Holdout.Platform.UI.TextLabel label in t.World.FindAll<Holdout.Platform.UI.TextLabel>())
            Assert.Contains(label.Text, SandboxScene.Texts);
        // Checked apart from the labels, so this text must be listed whether or not one shows it.
        Assert.Contains("开始游戏", SandboxScene.Texts);
    }
}
