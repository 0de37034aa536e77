/*
 * Builds the templates for the thrown grenade and the launcher's rocket. Each method returns a
 * Template whose delegate creates the root object, adds its look, collider and rigid body, and
 * then fills in the script that carries the blast numbers and effects. One grenade builder serves
 * the live, smoke and flashbang kinds, told apart by two flags. The delegates read the given
 * CombatEffects when they run, so its sounds and effects must be in place by then.
 */
using System.Numerics;
using Holdout.Game.Content;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat.Content;

// The live grenade and the rocket: what the grenade hand and the launcher spawn.
public static class Throwables
{
    public const int ProjectileLayer = GameLayers.IgnoreRaycast;

    /// <summary>
    /// The two flags are independent: the name tests smoke first while the material tests flashbang
    /// first, and both are passed on to the script. Timer, radius, power and damage are set alike
    /// for each kind.
    /// </summary>
    public static Template Grenade(CombatEffects effects, bool smoke = false, bool flashbang = false) => new(smoke ? "smoke grenade" : flashbang ? "flashbang" : "live grenade", world =>
    {
        SceneObject root = world.CreateObject("Grenade");
        root.Layer = ProjectileLayer;
        MeshRenderer body = root.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Sphere;
        body.Material = flashbang ? Palette.Steel : smoke ? Palette.Polymer : Palette.Olive;
        root.Transform.LocalScale = new Vector3(0.08f, 0.1f, 0.08f);
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        RigidBody rb = root.AddComponent<RigidBody>();
        rb.Mass = 1f;
        rb.AngularDrag = 0.5f;
        AudioSource bounce = root.AddComponent<AudioSource>();
        bounce.Spatial = true;
        bounce.Clip = effects.Sounds.Impact;
        GrenadeScript grenade = root.AddComponent<GrenadeScript>();
        grenade.grenadeTimer = 3f;
        grenade.radius = 9f;
        grenade.power = 900f;
        grenade.damage = 120;
        grenade.audioSource = bounce;
        grenade.impactConcreteSound = [effects.Sounds.MetalImpact, effects.Sounds.Impact];
        grenade.impactWoodSound = [effects.Sounds.Impact];
        grenade.impactDirtSound = [effects.Sounds.Impact];
        grenade.explosionMetalPrefab = effects.SmallExplosion;
        grenade.explosionConcretePrefab = effects.SmallExplosion;
        grenade.explosionDirtPrefab = effects.SmallExplosion;
        grenade.explosionWoodPrefab = effects.SmallExplosion;
        grenade.explosionEnemyPrefab = effects.SmallExplosion;
        grenade.isFlashbang = flashbang;
        grenade.isSmokeGrenade = smoke;
        // Only a smoke grenade gets a particle system; for the other kinds smokeParticles keeps
        // its default. At 25 puffs a second, each living 6 seconds, a running cloud settles at
        // about 25 * 6 = 150 puffs, so raising either number raises the drawing cost.
        if (smoke)
        {
            grenade.startSmokeTime = 1.5f;
            grenade.stopSmokeTime = 12f;
            grenade.destroyTimer = 6f;
            ParticleSystem cloud = root.AddComponent<ParticleSystem>();
            cloud.Material = Material.Solid(new Color(0.8f, 0.8f, 0.8f)) with { Transparent = true, Unlit = true };
            cloud.Sprite = new Sprite("smoke", SpriteShape.Circle);
            cloud.Rate = 25f;
            cloud.Burst = 0;
            cloud.Lifetime = 6f;
            cloud.Spread = 180f;
            cloud.Speed = 1.2f;
            cloud.StartSize = 1f;
            cloud.EndSize = 5f;
            cloud.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.8f);
            cloud.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
            cloud.Gravity = -0.3f;
            grenade.smokeParticles = cloud;
        }
        return root;
    });

    public static Template Rocket(CombatEffects effects) => new("rocket", world =>
    {
        SceneObject root = world.CreateObject("Rocket");
        root.Layer = ProjectileLayer;
        Parts.Add(world, root, "Warhead", Mesh.Sphere, new Vector3(0f, 0f, 0.06f), new Vector3(0.07f, 0.07f, 0.16f), Palette.Warhead);
        Parts.Tube(world, root, "Motor", new Vector3(0f, 0f, -0.08f), 0.05f, 0.18f, Palette.DarkSteel);
        // The root is left unscaled and the parts carry their own sizes, so this radius does not
        // have to allow for a shrunken root as the grenade's does.
        root.AddComponent<SphereCollider>().Radius = 0.08f;
        RigidBody rb = root.AddComponent<RigidBody>();
        rb.Mass = 1f;
        rb.UseGravity = false;
        // Turned half around Y so that the node's +Z points backwards, away from the warhead. It
        // sits at -0.2, just behind the motor, which is centred at -0.08, is 0.18 long and so ends
        // at -0.17.
        ParticleSystem exhaust = Parts.Node(world, root, "Exhaust", new Vector3(0f, 0f, -0.2f), Rotations.Euler(0f, 180f, 0f)).AddComponent<ParticleSystem>();
        exhaust.Sprite = new Sprite("exhaust", SpriteShape.Glow);
        exhaust.Material = Material.Glow(new Color(1f, 0.7f, 0.3f));
        exhaust.Rate = 80f;
        exhaust.Burst = 0;
        exhaust.Lifetime = 0.4f;
        exhaust.Speed = 1f;
        exhaust.Spread = 10f;
        exhaust.StartSize = 0.15f;
        exhaust.EndSize = 0.5f;
        exhaust.PlayOnAwake = true;
        ProjectileScript rocket = root.AddComponent<ProjectileScript>();
        rocket.force = 1500f;
        rocket.radius = 8f;
        rocket.power = 1500f;
        rocket.damage = 150;
        rocket.explosionMetalPrefab = effects.Explosion;
        rocket.explosionConcretePrefab = effects.Explosion;
        rocket.explosionDirtPrefab = effects.Explosion;
        rocket.explosionWoodPrefab = effects.Explosion;
        rocket.explosionEnemyPrefab = effects.Explosion;
        return root;
    });
}
