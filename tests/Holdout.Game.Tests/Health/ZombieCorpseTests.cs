/*
 * Spawns zombie corpses over a flat floor in a bare TestWorld and checks how they fall and how
 * they are reused. One test spawns the corpse template directly, pushes its ragdoll and then
 * inspects each bone for rest, floor contact and joint hold. The other goes through DamageManager:
 * two zombies are killed in turn and the second kill must get the first one's corpse object.
 * Nothing falls until the world is stepped, so each check follows a stretch of simulated time.
 */
using System.Numerics;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Health;

public sealed class ZombieCorpseTests
{
    [Theory]
    [InlineData(ZombieTemplates.WalkerType, 0f)]
    [InlineData(ZombieTemplates.BruteType, 900f)]
    [InlineData(ZombieTemplates.CrawlerType, 400f)]
    public void Ragdoll_PushedOver_ComesToRestInOnePieceOnTheFloor(int zombieType, float push)
    {
        using var t = new TestWorld();
        SceneObject floor = t.World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // One metre thick and centred at y = -0.5, so its top is at y = 0, where the corpse is
        // spawned; a bone's lowest y then reads directly as depth below the floor.
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        SceneObject corpse = t.World.Spawn(ZombieTemplates.Corpse(zombieType), Vector3.Zero, Quaternion.Identity);
        // Far beyond the 5 seconds simulated here, so the bones have to come to rest by physics
        // and not by being frozen.
        corpse.GetComponent<ZombieCorpse>()!.freezeAfter = 100f;
        RagdollZombie ragdoll = corpse.GetComponent<RagdollZombie>()!;
        ZombieLook look = ZombieLook.ForType(zombieType);

        ragdoll.RagdollEnable(false);
        // The push is mostly along z: 900 gives (270, 0, 900). The walker's 0 leaves it to
        // collapse under its own weight.
        ragdoll.RagdollForce(new Vector3(push * 0.3f, 0f, push));
        t.StepSeconds(5f);

        Transform root = corpse.Transform;
        foreach (string bone in ZombieRig.BoneNames)
        {
            Transform b = root.Find(bone)!;
            RigidBody body = b.SceneObject.GetComponent<RigidBody>()!;
            Assert.True(body.Velocity.Length() < 0.15f, $"{bone} still moves at {body.Velocity.Length():0.00} m/s");
            Bounds box = b.SceneObject.GetComponent<BoxCollider>()!.Bounds;
            Assert.True(box.Min.Y > -0.06f, $"{bone} lies {box.Min.Y:0.00} below the floor");
            (string? parent, Vector3 pivot) = ZombieRig.BoneOf(bone, look);
            // Only the joint check is skipped here, for a bone without a parent or a pelvis listed
            // as its own parent; rest and floor contact were already checked.
            if (parent is null || parent == ZombieRig.Pelvis && bone == ZombieRig.Pelvis) continue;
            // The joint holds: the bone still hangs at its pivot on the parent.
            Vector3 socket = root.Find(parent)!.TransformPoint(pivot);
            Assert.True(Vector3.Distance(socket, b.Position) < 0.08f, $"{bone} came {Vector3.Distance(socket, b.Position):0.00} m off its joint");
        }
        // A corpse that stayed upright and still could pass every check in the loop, so the fall
        // itself is checked too.
        Assert.True(root.Find(ZombieRig.Spine)!.Position.Y < 0.6f, "the body did not fall");
    }

    // Corpses are pooled: the one that has lain its time falls again for the next kill, where that zombie stood.
    [Fact]
    public void Corpse_AfterItsTime_FallsAgainForTheNextKillWhereThatZombieStood()
    {
        using var t = new TestWorld();
        SceneObject floor = t.World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        DamageManager first = t.World.Spawn(ZombieTemplates.Create(ZombieTemplates.WalkerType), new Vector3(-6f, 0f, 0f), Quaternion.Identity).GetComponent<DamageManager>()!;
        DamageManager second = t.World.Spawn(ZombieTemplates.Create(ZombieTemplates.WalkerType), new Vector3(6f, 0f, 3f), Quaternion.Identity).GetComponent<DamageManager>()!;
        // Shorter than the 1.2 seconds stepped after the first kill, so the corpse is inactive by
        // then and free for the second.
        first.corpseSeconds = second.corpseSeconds = 1f;
        t.Step();

        first.ApplyDamage(int.MaxValue / 2);
        t.Step();
        SceneObject corpse = first.LastCorpse!;
        t.StepSeconds(1.2f);
        Assert.False(corpse.ActiveSelf);

        second.ApplyDamage(int.MaxValue / 2);
        t.Step();
        Assert.Same(corpse, second.LastCorpse);
        Transform spine = corpse.Transform.Find(ZombieRig.Spine)!;
        t.Step(2);
        Assert.True(spine.Position.Y > 0.8f, $"the corpse should start from the zombie's standing pose, not lying: spine at {spine.Position}");
        t.StepSeconds(0.8f);
        // Height is dropped to measure along the ground only. The zombies stood over 12 m apart,
        // so a corpse left at the first one's place fails the 1.5 m limit.
        Assert.True(Vector3.Distance(new Vector3(6f, 0f, 3f), spine.Position with { Y = 0f }) < 1.5f, $"the corpse fell at {spine.Position}");
        Assert.True(spine.Position.Y < 0.6f, $"the corpse did not fall: spine at {spine.Position}");
        Assert.True(corpse.GetComponent<RagdollZombie>()!.isRagdolled);
    }
}
