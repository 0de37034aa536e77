/*
 * Strikes slabs of one tag with a bullet, a rocket and a grenade in the same world and compares
 * the surface effect each one leaves. Effect makes a marker object for a weapon, surface and
 * static flag, and Shown searches the world for those markers to learn which was spawned. Both
 * build the name through Name, so the two sides cannot drift apart. The markers must replace the
 * projectiles' own effects before time is stepped, because the explosions happen during that step.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Tests.Combat;

// A bullet, a rocket and a grenade striking the same tag show the same surface; only untagged geometry
// differs on purpose (an explosion marks it, a bullet does not).
public sealed class SurfaceImpactTests
{
    /// <summary>
    /// Each row gives the tag, the surface a bullet should show and the surface an explosion should
    /// show.
    /// </summary>
    public static TheoryData<string, Surface, Surface> StruckTags => new()
    {
        { SurfaceTags.MetalStatic, Surface.Metal, Surface.Metal },
        { SurfaceTags.Metal, Surface.Metal, Surface.Metal },
        { SurfaceTags.WoodStatic, Surface.Wood, Surface.Wood },
        { SurfaceTags.Wood, Surface.Wood, Surface.Wood },
        { SurfaceTags.ConcreteStatic, Surface.Concrete, Surface.Concrete },
        { SurfaceTags.Concrete, Surface.Concrete, Surface.Concrete },
        { SurfaceTags.DirtStatic, Surface.Dirt, Surface.Dirt },
        { SurfaceTags.Dirt, Surface.Dirt, Surface.Dirt },
        { Tags.Wall, Surface.Concrete, Surface.Concrete },
        { Tags.Enemy, Surface.Flesh, Surface.Flesh },
        { Tags.Untagged, Surface.None, Surface.Concrete },
        { Tags.ExplosiveBarrel, Surface.Metal, Surface.None },     // a bullet's own rule for the barrel, not a surface
    };

    [Theory, MemberData(nameof(StruckTags))]
    public void Tag_StruckByEachWeapon_ShowsTheSameSurface(string tag, Surface bullet, Surface explosion)
    {
        using var f = new CombatFixture();
        // The target's front face is at z = 10 - 0.5 = 9.5, in the way of both the ray and the
        // rocket at height 1.
        SceneObject target = Slab(f.World, tag, new Vector3(0f, 2f, 10f), new Vector3(8f, 4f, 1f));
        // The grenade's slab has its top at height 1 and begins at z = 70, far from the rocket's
        // target, so each explosion meets its own slab.
        SceneObject ground = Slab(f.World, tag, new Vector3(0f, 0.5f, 100f), new Vector3(60f, 1f, 60f));
        f.Step();

        // The hit comes from a plain raycast and goes straight to HitProcessor, so no gun's aim or
        // spread takes part.
        Assert.True(f.World.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out RaycastHit hit, 20f));
        var prefabs = new Prefabs
        {
            metalImpactStaticPrefab = Effect("bullet", Surface.Metal, true), metalImpactPrefab = Effect("bullet", Surface.Metal, false),
            woodImpactStaticPrefab = Effect("bullet", Surface.Wood, true), woodImpactPrefab = Effect("bullet", Surface.Wood, false),
            concreteImpactStaticPrefab = Effect("bullet", Surface.Concrete, true), concreteImpactPrefab = Effect("bullet", Surface.Concrete, false),
            dirtImpactStaticPrefab = Effect("bullet", Surface.Dirt, true), dirtImpactPrefab = Effect("bullet", Surface.Dirt, false),
            enemyImpactPrefab = Effect("bullet", Surface.Flesh, false),
        };
        // These begin as null, and the slab carries only a tag and a collider, so the tag alone
        // has to decide the effect.
        DamageManager? zombie = null;
        ObjectDamageManager? wall = null;
        HitProcessor.Process(f.World, hit, default, 0, new ImpactTags(), prefabs, ref zombie, ref wall);

        SceneObject rocket = f.World.Spawn(Throwables.Rocket(f.Set.Effects), new Vector3(0f, 1f, 2f), Quaternion.Identity);
        ProjectileScript projectile = rocket.GetComponent<ProjectileScript>()!;
        (projectile.explosionMetalPrefab, projectile.explosionConcretePrefab, projectile.explosionWoodPrefab, projectile.explosionDirtPrefab, projectile.explosionEnemyPrefab) = Effects("rocket");
        // Starts 0.3 above the top of the ground slab, so it has little way to fall before its
        // timer runs out.
        SceneObject thrown = f.World.Spawn(Throwables.Grenade(f.Set.Effects, false, false), new Vector3(0f, 1.3f, 100f), Rotations.Euler(90f, 0f, 0f));
        GrenadeScript grenade = thrown.GetComponent<GrenadeScript>()!;
        (grenade.explosionMetalPrefab, grenade.explosionConcretePrefab, grenade.explosionWoodPrefab, grenade.explosionDirtPrefab, grenade.explosionEnemyPrefab) = Effects("grenade");
        // Waits out the grenade's timer with 0.2 s to spare; the rocket must cover its 7.5 m in
        // the same time.
        f.StepSeconds(grenade.grenadeTimer + 0.2f);

        Assert.True(projectile.HasExploded && grenade.HasExploded);
        // Bullets have separate static effects, expected for tags ending in "(Static)" and for
        // walls. Explosions get only loose markers, so their flag is expected to be false.
        bool isStatic = bullet != Surface.None && (tag.EndsWith("(Static)", StringComparison.Ordinal) || tag == Tags.Wall);
        Assert.Equal((bullet, isStatic), Shown(f.World, "bullet"));
        Assert.Equal((explosion, false), Shown(f.World, "rocket"));
        Assert.Equal((explosion, false), Shown(f.World, "grenade"));
        Assert.True(target.IsAlive && ground.IsAlive);
    }

    /// <summary>
    /// The order is metal, concrete, wood, dirt, flesh, and must match the fields assigned from
    /// this tuple; a swap would compile, as all five have the same type.
    /// </summary>
    private static (Template, Template, Template, Template, Template) Effects(string user) =>
        (Effect(user, Surface.Metal, false), Effect(user, Surface.Concrete, false), Effect(user, Surface.Wood, false),
         Effect(user, Surface.Dirt, false), Effect(user, Surface.Flesh, false));

    /// <summary>
    /// For example "bullet Metal static" or "rocket Flesh".
    /// </summary>
    private static string Name(string user, Surface surface, bool isStatic) => $"{user} {surface}{(isStatic ? " static" : "")}";

    private static Template Effect(string user, Surface surface, bool isStatic)
    {
        string name = Name(user, surface, isStatic);
        return new Template(name, w => w.CreateObject(name));
    }

    /// <summary>
    /// Tries each surface, loose before static, and returns the first marker found. No marker is
    /// made for Surface.None, so finding nothing ends in (None, false), which is what the rows
    /// without an effect expect.
    /// </summary>
    private static (Surface, bool) Shown(World world, string user)
    {
        foreach (Surface surface in Enum.GetValues<Surface>())
        {
            foreach (bool isStatic in (bool[])[false, true])
            {
                if (world.Find(Name(user, surface, isStatic)) is not null) return (surface, isStatic);
            }
        }
        return (Surface.None, false);
    }

    /// <summary>
    /// The size goes to the collider and not to the transform's scale, so the faces lie half the
    /// size from the centre.
    /// </summary>
    private static SceneObject Slab(World world, string tag, Vector3 centre, Vector3 size)
    {
        SceneObject slab = world.CreateObject("slab " + tag);
        slab.Tag = tag;
        slab.Transform.Position = centre;
        slab.AddComponent<BoxCollider>().Size = size;
        return slab;
    }
}
