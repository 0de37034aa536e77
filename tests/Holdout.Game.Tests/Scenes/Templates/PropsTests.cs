/*
 * Checks from both sides that the static mark agrees with what moves. One test plays the opening
 * of the game scene and compares the world matrix of the renderers marked static before and after;
 * the other spawns two moving templates and requires that none of their renderers carries the
 * mark. Each builds its own world.
 */
using System.Numerics;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes.Templates;

// The renderer merges what is marked static and bakes its light: what the level marks so must stay put.
public sealed class PropsTests
{
    [Fact]
    public void GameScene_FirstWave_LeavesEveryStaticRendererWhereItWas()
    {
        using var t = GameTestWorld.InGameScene(startStage: 1, seed: 3);
        t.Step();
        List<MeshRenderer> fixedScenery = t.World.FindAll<MeshRenderer>().Where(r => r.IsStatic).ToList();
        Dictionary<MeshRenderer, Matrix4x4> poses = fixedScenery.ToDictionary(r => r, r => r.Transform.LocalToWorld);

        t.StepSeconds(12f);

        // These two counts keep the pose check from passing on nothing, as Assert.All accepts an
        // empty list.
        Assert.True(fixedScenery.Count > 500, "the town is marked static");
        Assert.True(t.World.FindAll<Light>().Count(l => l.IsStatic) >= GameLevelLayout.Lamps.Length, "the street lamps are");
        // Scenery destroyed during the twelve seconds is left out; the rest must match exactly.
        Assert.All(fixedScenery.Where(r => r.IsAlive), r => Assert.Equal(poses[r], r.Transform.LocalToWorld));
    }

    [Fact]
    public void MovingModelsBuiltFromProps_AreNotMarkedStatic()
    {
        using var t = new TestWorld();
        Template[] moving =
        [
            Actors.Helicopter(Vector3.Zero, 20f),
            Props.WallDebris(new Vector3(6f, 3f, 0.8f), Color.White, Vector3.Zero),
        ];

        foreach (Template template in moving)
        {
            SceneObject copy = t.World.Spawn(template, Vector3.Zero, Quaternion.Identity);
            var renderers = new List<MeshRenderer>();
            copy.GetComponentsInChildren(renderers);
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.False(r.IsStatic, $"{template.Name}: {r.SceneObject.Name}"));
        }
    }
}
