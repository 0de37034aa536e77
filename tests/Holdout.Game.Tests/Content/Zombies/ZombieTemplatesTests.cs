/*
 * Checks that a zombie template, once spawned into a TestWorld, carries the parts asked of it: the
 * enemy tag, a hittable layer, colliders, navigation, sound, AI, health and a jointed set of
 * bones. A second test spawns one template twice to show that the copies do not share bones. The
 * last needs no world and reads the attack states straight from the walker's animation controller.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Navigation;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Content.Zombies;

public sealed class ZombieTemplatesTests
{
    [Theory]
    [InlineData(ZombieTemplates.WalkerType)]
    [InlineData(ZombieTemplates.SprinterType)]
    [InlineData(ZombieTemplates.BruteType)]
    [InlineData(ZombieTemplates.CrawlerType)]
    public void Create_Type_IsAShootableZombieWithAFullRagdollRig(int zombieType)
    {
        using var t = new TestWorld();
        SceneObject zombie = t.World.Spawn(ZombieTemplates.Create(zombieType), Vector3.Zero, Quaternion.Identity);

        Assert.Equal("Enemy", zombie.Tag);
        // Weapon rays see layers 0, 1 and 3.
        Assert.True((11 & (1 << zombie.Layer)) != 0);
        // The root holds two colliders with opposite roles: the capsule is solid, while the sphere
        // is a trigger and only reports overlaps.
        Assert.False(zombie.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.True(zombie.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(zombie.GetComponent<RigidBody>()!.IsKinematic);
        Assert.NotNull(zombie.GetComponent<NavAgent>());
        Assert.NotNull(zombie.GetComponent<AudioSource>());
        Assert.NotNull(zombie.GetComponent<AnimationController>()!.Definition);
        Assert.Equal(zombieType, zombie.GetComponent<SmartZombieAI>()!.zombieType);
        Assert.NotNull(zombie.GetComponent<RagdollZombie>());
        DamageManager health = zombie.GetComponent<DamageManager>()!;
        Assert.NotEmpty(health.deadSound);
        Assert.NotNull(health.corpseTemplate);
        foreach (string bone in ZombieRig.BoneNames)
        {
            SceneObject b = zombie.Transform.Find(bone)!.SceneObject;
            Assert.NotNull(b.GetComponent<RigidBody>());
            Assert.NotNull(b.GetComponent<BoxCollider>());
            // The pelvis is the root of the ragdoll, so it must have no joint; a bone without one
            // anywhere else would fall away from the body.
            Assert.Equal(bone != ZombieRig.Pelvis, b.GetComponent<BallJoint>() is not null);
        }
    }

    [Fact]
    public void Create_TwoOfOneType_EachFigureFollowsItsOwnBones()
    {
        using var t = new TestWorld();
        Template walker = ZombieTemplates.Create(ZombieTemplates.WalkerType);
        SceneObject a = t.World.Spawn(walker, new Vector3(-5f, 0f, 0f), Quaternion.Identity);
        SceneObject b = t.World.Spawn(walker, new Vector3(5f, 0f, 0f), Quaternion.Identity);

        // Zero decimals rounds to whole units, so a centre at -4.7 passes as -5, while bounds left
        // at the origin or following the other zombie's bones fail.
        Assert.Equal(-5f, a.GetComponentInChildren<SkinnedMeshRenderer>()!.Bounds.Center.X, 0);
        Assert.Equal(5f, b.GetComponentInChildren<SkinnedMeshRenderer>()!.Bounds.Center.X, 0);
    }

    [Fact]
    public void Controller_AttackStates_CallTheBlowOncePerPass()
    {
        AnimationControllerDefinition controller = ZombieAnimations.For(ZombieLook.Walker);
        foreach (string state in (string[])[ZombieAnimations.Attack, ZombieAnimations.AttackMirrored])
        {
            AnimationStateDefinition attack = controller.FindState(state)!;
            Assert.True(attack.Loop);
            // Comparing the whole list also rules out a second mark, which in a looping state
            // would land two blows per pass.
            Assert.Equal([new AnimationEventMark(ZombieAnimations.BlowTime, nameof(SmartZombieAI.ZombieHit))], attack.Events);
        }
        Assert.NotNull(controller.FindState(SmartZombieAI.EatStateName));
    }
}
