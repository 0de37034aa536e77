/*
 * Assembles explosive barrels and gas tanks from parts and registers the pools that their
 * explosions and wrecks are drawn from. The scripts on them hold only pool keys, so CreatePools
 * has to have run in the same world before one of them goes off. Blast.Apply finds these objects
 * by the tag on the collider's object, then sets explode on a barrel's script or isHit on a
 * tank's, which is how one blast sets off the next.
 */
using System.Numerics;
using Holdout.Game.Content;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat.Content;

// Barrels and gas tanks standing in a level, and the pools their blasts and wrecks come from.
public static class Explosives
{
    /// <summary>
    /// These keys tie CreatePools to the scripts below. They differ from the templates' own names,
    /// such as "pooled explosion", so a lookup by template name would miss these pools.
    /// </summary>
    public const string ExplosionPool = "Explosion";
    public const string BarrelWreckPool = "BarrelWreck";
    public const string GasTankWreckPool = "GasTankWreck";
    public const int Layer = GameLayers.Default;

    public static ObjectPool CreatePools(World world, CombatEffects effects)
    {
        ArgumentNullException.ThrowIfNull(world);
        // An ObjectPool already in the world is reused and returned, so other registrations can
        // share it; a new one is created only when none is found.
        ObjectPool pool = world.FindFirst<ObjectPool>() ?? world.CreateObject("Pools").AddComponent<ObjectPool>();
        // Barrels and tanks draw on the same four explosions, while each kind has wrecks of its
        // own.
        pool.Register(ExplosionPool, effects.PooledExplosion, 4);
        pool.Register(BarrelWreckPool, effects.BarrelWreck, 4);
        pool.Register(GasTankWreckPool, effects.GasTankWreck, 2);
        return pool;
    }

    /// <summary>
    /// The position is the middle of the barrel's foot, since the parts are raised from there. With
    /// loose false there is no rigid body, so a blast cannot push the barrel but still sets it off.
    /// </summary>
    public static ExplosiveBarrelScript CreateBarrel(World world, Vector3 position, bool menu = false, bool loose = true)
    {
        SceneObject barrel = world.CreateObject("ExplosiveBarrel");
        barrel.Tag = SurfaceTags.ExplosiveBarrel;
        barrel.Layer = Layer;
        barrel.Transform.Position = position;
        Parts.Add(world, barrel, "Drum", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), Palette.BarrelRed);
        Parts.Add(world, barrel, "RimTop", Mesh.Cylinder, new Vector3(0f, 0.88f, 0f), new Vector3(0.62f, 0.03f, 0.62f), Palette.DarkSteel);
        Parts.Add(world, barrel, "RimMiddle", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.62f, 0.03f, 0.62f), Palette.DarkSteel);
        Parts.Box(world, barrel, "Hazard", new Vector3(0f, 0.62f, -0.3f), new Vector3(0.2f, 0.2f, 0.01f), Palette.TankYellow, Rotations.Euler(0f, 0f, 45f));
        // Tag, collider and script share the root, where Blast.Apply reads them. The box runs from
        // 0 to 0.9 in height, matching the drum; the rims stick out 0.01 beyond it.
        BoxCollider box = barrel.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.9f, 0.6f);
        box.Center = new Vector3(0f, 0.45f, 0f);
        if (loose) barrel.AddComponent<RigidBody>().Mass = 40f;
        ExplosiveBarrelScript script = barrel.AddComponent<ExplosiveBarrelScript>();
        script.menu = menu;
        script.explosionPool = ExplosionPool;
        script.destroyedBarrelPool = BarrelWreckPool;
        return script;
    }

    public static GasTankScript CreateGasTank(World world, Vector3 position, WeaponSounds sounds)
    {
        SceneObject tank = world.CreateObject("GasTank");
        tank.Tag = SurfaceTags.GasTank;
        tank.Layer = Layer;
        tank.Transform.Position = position;
        Parts.Add(world, tank, "Cylinder", Mesh.Capsule, new Vector3(0f, 0.65f, 0f), new Vector3(0.34f, 0.32f, 0.34f), Palette.TankYellow);
        Parts.Add(world, tank, "Valve", Mesh.Cylinder, new Vector3(0f, 1.38f, 0f), new Vector3(0.08f, 0.12f, 0.08f), Palette.Steel);
        // Covers the body from 0 to 1.3; the valve at 1.38 and the leak above it lie outside the
        // collider.
        BoxCollider box = tank.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.34f, 1.3f, 0.34f);
        box.Center = new Vector3(0f, 0.65f, 0f);
        tank.AddComponent<RigidBody>().Mass = 15f;

        // Both leak nodes are turned a quarter turn about X so that flame and smoke leave along
        // the tank's axis instead of sideways.
        SceneObject valve = Parts.Node(world, tank, "Leak", new Vector3(0f, 1.45f, 0f), Rotations.Euler(-90f, 0f, 0f));
        ParticleSystem flame = valve.AddComponent<ParticleSystem>();
        flame.Sprite = new Sprite("flame", SpriteShape.Glow);
        flame.Material = Material.Glow(new Color(1f, 0.55f, 0.1f));
        // No burst, only a steady rate: 60 a second living 0.35 s keeps about 21 flame particles
        // in the air, and the smoke's 15 a second for 1.5 s about 22.
        flame.Burst = 0;
        flame.Rate = 60f;
        flame.Lifetime = 0.35f;
        flame.Speed = 3f;
        flame.Spread = 12f;
        flame.StartSize = 0.15f;
        flame.EndSize = 0.4f;
        flame.StartColor = new Color(1f, 0.8f, 0.3f);
        flame.EndColor = new Color(1f, 0.2f, 0f, 0f);
        ParticleSystem smoke = Parts.Node(world, tank, "LeakSmoke", new Vector3(0f, 1.5f, 0f), Rotations.Euler(-90f, 0f, 0f)).AddComponent<ParticleSystem>();
        smoke.Sprite = new Sprite("smoke", SpriteShape.Circle);
        smoke.Material = Material.Solid(new Color(0.25f, 0.25f, 0.25f)) with { Transparent = true, Unlit = true };
        smoke.Burst = 0;
        smoke.Rate = 15f;
        smoke.Lifetime = 1.5f;
        smoke.Speed = 1.5f;
        smoke.StartSize = 0.2f;
        smoke.EndSize = 1f;
        smoke.StartColor = new Color(0.3f, 0.3f, 0.3f, 0.6f);
        smoke.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        Light glow = Parts.Node(world, tank, "FlameLight", new Vector3(0f, 1.6f, 0f)).AddComponent<Light>();
        glow.Color = new Color(1f, 0.6f, 0.2f);
        glow.Range = 6f;
        // Two audio sources sit on the same object, a looping hiss and a single clank, so the
        // script is given each by reference; a plain component lookup could not tell them apart.
        AudioSource hiss = tank.AddComponent<AudioSource>();
        hiss.Clip = sounds.Flame;
        hiss.Loop = true;
        hiss.Spatial = true;
        AudioSource clank = tank.AddComponent<AudioSource>();
        clank.Clip = sounds.MetalImpact;
        clank.Spatial = true;

        // Added once all the parts exist, then wired to them. The explosion's own sound is not set
        // here: it comes with the pooled template, and the sounds argument supplies only the hiss
        // and the clank.
        GasTankScript script = tank.AddComponent<GasTankScript>();
        script.explosionPool = ExplosionPool;
        script.destroyedGasTankPool = GasTankWreckPool;
        script.explosionTimer = 2.5f;
        script.rotationSpeed = 30f;
        script.maxRotationSpeed = 6f;
        script.moveSpeed = 1800f;
        script.lightObject = glow;
        script.flameParticles = flame;
        script.smokeParticles = smoke;
        script.flameSound = hiss;
        script.impactSound = clank;
        return script;
    }
}
