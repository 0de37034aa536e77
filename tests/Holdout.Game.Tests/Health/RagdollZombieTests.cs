/*
 * Checks how RagdollZombie switches a zombie between its living body and a limp one, and how it
 * finds its bones. The helper Zombie spawns a templated zombie and collects its bones without
 * stepping the world, so the tests see just what their own calls change. AssertLiving describes
 * the state that disabling the ragdoll must restore. The last test needs no zombie and tries the
 * child search on a small tree of plain objects.
 */
using System.Numerics;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Navigation;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Health;

public sealed class RagdollZombieTests
{
    /// <summary>
    /// InitializeBones is called by hand because no step runs here; the bone arrays must be filled
    /// before the ragdoll is switched. The caller owns the returned world and disposes it.
    /// </summary>
    private static (TestWorld World, SceneObject Zombie, RagdollZombie Ragdoll) Zombie(int type = ZombieTemplates.WalkerType)
    {
        var t = new TestWorld();
        SceneObject zombie = t.World.Spawn(ZombieTemplates.Create(type), Vector3.Zero, Quaternion.Identity);
        RagdollZombie ragdoll = zombie.GetComponent<RagdollZombie>()!;
        ragdoll.InitializeBones();
        return (t, zombie, ragdoll);
    }

    /// <summary>
    /// In a living zombie animation drives the bones: their bodies are kinematic and their
    /// colliders off, while the root's own colliders, the agent and the animation are on.
    /// </summary>
    private static void AssertLiving(SceneObject zombie, RagdollZombie ragdoll)
    {
        Assert.False(ragdoll.isRagdolled);
        Assert.All(ragdoll.bonesRB, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.bonesColliders, c => Assert.False(c.Enabled));
        Assert.True(zombie.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(zombie.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(zombie.GetComponent<NavAgent>()!.Enabled);
        Assert.True(zombie.GetComponent<AnimationController>()!.Enabled);
    }

    [Fact]
    public void InitializeBones_ZombieRig_FindsEveryBoneAndTheSpine()
    {
        var (t, zombie, ragdoll) = Zombie();
        using (t)
        {
            // Eleven bones and the root's own body; the root's capsule is not a bone collider.
            Assert.Equal(ZombieRig.BoneNames.Length + 1, ragdoll.bonesRB.Length);
            Assert.Equal(ZombieRig.BoneNames.Length, ragdoll.bonesColliders.Length);
            Assert.Same(zombie.GetComponent<RigidBody>(), ragdoll.rootRB);
            Assert.Equal(RagdollZombie.SpineBoneName, ragdoll.spineRB!.SceneObject.Name);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RagdollEnable_ThenDisable_SwitchesBetweenRagdollAndLivingBody(bool isMutant)
    {
        var (t, zombie, ragdoll) = Zombie();
        using (t)
        {
            ragdoll.RagdollEnable(isMutant);

            Assert.True(ragdoll.isRagdolled);
            // The root's body is in the same array but must stay kinematic; only the bones are
            // handed over to physics.
            foreach (RigidBody body in ragdoll.bonesRB) Assert.Equal(body == ragdoll.rootRB, body.IsKinematic);
            Assert.All(ragdoll.bonesColliders, c => Assert.True(c.Enabled));
            // Of the root's two colliders only the sphere goes off; the capsule is still on right
            // after enabling.
            Assert.True(zombie.GetComponent<CapsuleCollider>()!.Enabled);
            Assert.False(zombie.GetComponent<SphereCollider>()!.Enabled);
            Assert.False(zombie.GetComponent<NavAgent>()!.Enabled);
            // The mutant plays its own death animation; an ordinary zombie goes limp.
            Assert.Equal(isMutant, zombie.GetComponent<AnimationController>()!.Enabled);

            // Takes the same flag as the enabling call; both kinds must end in the same living
            // state.
            ragdoll.RagdollDisable(isMutant);
            AssertLiving(zombie, ragdoll);
        }
    }

    [Fact]
    public void RagdollEnable_Twice_SecondCallChangesNothing()
    {
        var (t, _, ragdoll) = Zombie();
        using (t)
        {
            ragdoll.RagdollEnable(false);
            RigidBody spine = ragdoll.spineRB!;
            // The spine and one collider are set against what enabling does. If the second call
            // did its work again, it would free the spine and switch the collider back on.
            spine.IsKinematic = true;
            ragdoll.bonesColliders[0].Enabled = false;

            ragdoll.RagdollEnable(false);

            Assert.True(spine.IsKinematic);
            Assert.False(ragdoll.bonesColliders[0].Enabled);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RagdollForce_NoSpineInTheRig_LogsAnErrorAndLeavesTheCapsuleOn(bool vectorPush, bool logOn)
    {
        var (t, zombie, ragdoll) = Zombie();
        using (t)
        {
            // The helper has already found the spine, so after the renaming the bones must be
            // collected again for spineRB to become null.
            RagdollZombie.FindChild(zombie, RagdollZombie.SpineBoneName)!.Name = "Chest";
            ragdoll.InitializeBones();
            ragdoll.RagdollEnable(false);
            // Switched only now, so that just the push below runs under the chosen log setting.
            t.World.Log.Enabled = logOn;

            // Both overloads have to cope with the missing spine; the rows try each with the log
            // on, and the vector one also with it off.
            if (vectorPush) ragdoll.RagdollForce(new Vector3(0f, 0f, 500f));
            else ragdoll.RagdollForce(800f, Vector3.Zero, 5f, 3f);

            Assert.Null(ragdoll.spineRB);
            // The push gives up before it touches the capsule, which therefore stays as enabling
            // left it.
            Assert.True(zombie.GetComponent<CapsuleCollider>()!.Enabled);
            // Once the debug output is switched off the failure goes quiet with it.
            Assert.Equal(logOn ? 1 : 0, t.Errors.Count(e => e.Contains(RagdollZombie.SpineBoneName, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void FindChild_NestedAndInactive_FindsActiveDescendantsOnly()
    {
        using var t = new TestWorld();
        SceneObject root = t.World.CreateObject("Root");
        SceneObject arm = t.World.CreateObject("Arm", root);
        SceneObject hand = t.World.CreateObject("Hand", arm);
        SceneObject hidden = t.World.CreateObject("Hidden", root);
        // Finger itself is never switched off; only its parent is. It must still not be found, so
        // an inactive object hides all that lies below it.
        t.World.CreateObject("Finger", hidden);
        hidden.SetActive(false);

        Assert.Same(hand, RagdollZombie.FindChild(root, "Hand"));
        // The search includes the object it starts from, not just its descendants.
        Assert.Same(root, RagdollZombie.FindChild(root, "Root"));
        Assert.Null(RagdollZombie.FindChild(root, "Finger"));
        Assert.Null(RagdollZombie.FindChild(root, "Foot"));
    }
}
