/*
 * Builds zombie figures, puts animation poses straight onto their bones and checks the heights of
 * the resulting bounds. RigWriter stands between a pose and the rig, so no controller or blending
 * takes part and each pose is judged alone. The figures stand at the world's origin, so height 0
 * is the floor.
 */
using System.Numerics;
using Holdout.Game.Enemies.Content;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Content.Zombies;

public sealed class ZombiePosesTests
{
    /// <summary>Writes a pose straight into the rig's bones, as the controller does for one state.</summary>
    private sealed class RigWriter(Transform root) : PoseWriter
    {
        public override void Rotate(string bone, Quaternion localRotation) => Bone(bone).LocalRotation = localRotation;

        public override void Offset(string bone, Vector3 localPosition) => Bone(bone).LocalPosition = localPosition;

        /// <summary>
        /// A pose naming a bone the rig lacks fails the test here instead of being passed over.
        /// </summary>
        private Transform Bone(string name) => root.Find(name) ?? throw new InvalidOperationException($"no bone '{name}'");
    }

    /// <summary>
    /// Lists the states from each look's own definition, so a state added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int, string> TypesAndStates()
    {
        var data = new TheoryData<int, string>();
        for (int type = 0; type <= 3; type++)
        {
            ZombieLook look = ZombieLook.ForType(type);
            foreach (AnimationStateDefinition state in ZombieAnimations.For(look).States) data.Add(type, state.Name);
        }
        return data;
    }

    [Theory, MemberData(nameof(TypesAndStates))]
    public void Pose_ThroughTheClip_StaysOnTheFloorWithoutSinkingIntoIt(int zombieType, string stateName)
    {
        using var t = new TestWorld();
        ZombieLook look = ZombieLook.ForType(zombieType);
        SceneObject root = t.World.CreateObject("Zombie");
        SkinnedMeshRenderer figure = ZombieRig.Build(t.World, root, look);
        AnimationStateDefinition state = ZombieAnimations.For(look).FindState(stateName)!;
        var writer = new RigWriter(root.Transform);

        // Samples run from 0 to 15/16 on one rig, each pose written over the last.
        for (int i = 0; i < 16; i++)
        {
            state.Pose!(i / 16f, writer);
            Bounds body = figure.Bounds;
            // The lowest point may sink 3 cm or, below, float 12 cm.
            Assert.True(body.Min.Y >= -0.03f, $"{stateName} at {i}/16 sinks to {body.Min.Y:0.000}");
            Assert.True(body.Min.Y <= 0.12f, $"{stateName} at {i}/16 floats at {body.Min.Y:0.000}");
        }
    }

    [Fact]
    public void Crawler_LiesLowWhileOthersStandTall()
    {
        using var t = new TestWorld();
        // Builds a fresh figure for each call and returns its highest point a quarter of the way
        // through idle.
        float Top(int type)
        {
            ZombieLook look = ZombieLook.ForType(type);
            SceneObject root = t.World.CreateObject("Zombie" + type);
            SkinnedMeshRenderer figure = ZombieRig.Build(t.World, root, look);
            ZombieAnimations.For(look).FindState(ZombieAnimations.Idle)!.Pose!(0.25f, new RigWriter(root.Transform));
            return figure.Bounds.Max.Y;
        }

        Assert.True(Top(ZombieTemplates.CrawlerType) < 0.7f);
        Assert.True(Top(ZombieTemplates.WalkerType) > 1.6f);
        Assert.True(Top(ZombieTemplates.BruteType) > Top(ZombieTemplates.SprinterType));
    }
}
