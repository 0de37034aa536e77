/*
 * Builds the templates that shots and blasts spawn: surface impacts, casings, explosions and
 * wrecks. The constructor only picks colours, sizes and sounds; each private builder wraps them in
 * a delegate that assembles the scene object once a world is supplied. FillPrefabs hands the
 * impact and casing templates to a weapon, and RegisterPools registers those same templates under
 * their own names, so both sides refer to the same objects. The pooled explosion and the two
 * wrecks are registered separately, by Explosives.CreatePools, under keys of its own.
 */
using System.Numerics;
using Holdout.Game.Content;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat.Content;

// The templates of everything weapons leave behind: impacts by surface, casings, explosions and wrecks.
public sealed class CombatEffects
{
    /// <summary>
    /// Impacts, casings and explosions go on this layer; wrecks are not moved to it and keep the
    /// layer they are created with.
    /// </summary>
    public const int EffectLayer = GameLayers.IgnoreRaycast;

    /// <summary>
    /// Shared by the templates here: Glow for sparks and fire, Puff for chips, blood and smoke.
    /// </summary>
    private static readonly Sprite Glow = new("glow", SpriteShape.Glow);
    private static readonly Sprite Puff = new("puff", SpriteShape.Circle);

    public CombatEffects(WeaponSounds sounds)
    {
        Sounds = sounds;
        // Each static and plain pair is one template object with one name, which is why
        // RegisterPools registers only the static half. Giving a plain variant its own template
        // would leave it without a pool.
        MetalStatic = Impact("metal impact", new Color(1f, 0.85f, 0.4f), glowing: true, 16, sounds.MetalImpact);
        Metal = MetalStatic;
        WoodStatic = Impact("wood impact", new Color(0.55f, 0.38f, 0.2f), glowing: false, 10, sounds.Impact);
        Wood = WoodStatic;
        ConcreteStatic = Impact("concrete impact", new Color(0.7f, 0.68f, 0.64f), glowing: false, 12, sounds.Impact);
        Concrete = ConcreteStatic;
        DirtStatic = Impact("dirt impact", new Color(0.36f, 0.27f, 0.18f), glowing: false, 12, sounds.Impact);
        Dirt = DirtStatic;
        // The null sound makes Impact skip the audio source, so a hit on an enemy makes no knock
        // of its own.
        Enemy = Impact("blood impact", new Color(0.55f, 0.02f, 0.02f), glowing: false, 14, null);
        Casing = Shell("casing", Palette.Brass, new Vector3(0.008f, 0.02f, 0.008f), sounds.ShellDrop);
        ShotgunShell = Shell("shotgun shell", Palette.BarrelRed, new Vector3(0.018f, 0.03f, 0.018f), sounds.ShotgunShellDrop);
        // The last argument scales the blast's look, not its damage: at 0.7 the light reaches 12.6
        // instead of 18 and the shake is 0.42 instead of 0.6.
        Explosion = Blast("explosion", pooled: false, sounds.Explosion, 1f);
        SmallExplosion = Blast("grenade explosion", pooled: false, sounds.SmallExplosion, 0.7f);
        PooledExplosion = Blast("pooled explosion", pooled: true, sounds.Explosion, 1f);
        BarrelWreck = Wreck("barrel wreck", Palette.Charred, 0.6f);
        GasTankWreck = Wreck("gas tank wreck", Palette.Charred, 0.35f);
    }

    public WeaponSounds Sounds { get; }
    public Template MetalStatic { get; }
    public Template Metal { get; }
    public Template WoodStatic { get; }
    public Template Wood { get; }
    public Template ConcreteStatic { get; }
    public Template Concrete { get; }
    public Template DirtStatic { get; }
    public Template Dirt { get; }
    public Template Enemy { get; }
    public Template Casing { get; }
    public Template ShotgunShell { get; }
    public Template Explosion { get; }
    public Template SmallExplosion { get; }
    public Template PooledExplosion { get; }
    public Template BarrelWreck { get; }
    public Template GasTankWreck { get; }

    /// <summary>
    /// Overwrites the casing and impact slots and touches nothing else on the object. The shotgun
    /// flag changes only the casing; the impacts are the same for both kinds of weapon.
    /// </summary>
    public void FillPrefabs(Prefabs prefabs, bool shotgun)
    {
        prefabs.casingPrefab = shotgun ? ShotgunShell : Casing;
        prefabs.metalImpactStaticPrefab = MetalStatic;
        prefabs.metalImpactPrefab = Metal;
        prefabs.woodImpactStaticPrefab = WoodStatic;
        prefabs.woodImpactPrefab = Wood;
        prefabs.concreteImpactStaticPrefab = ConcreteStatic;
        prefabs.concreteImpactPrefab = Concrete;
        prefabs.dirtImpactStaticPrefab = DirtStatic;
        prefabs.dirtImpactPrefab = Dirt;
        prefabs.enemyImpactPrefab = Enemy;
    }

    // Held fire leaves an impact and a casing every tenth of a second for as long as they last (6 s and
    // 3 s): the copies are taken from pools sized for that, so a steady stream of fire builds nothing.
    public void RegisterPools(ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        // Ten shots a second for 6 s keep 60 impacts alive, within the 64 for concrete; 3 s of
        // casings make 30, within 32. The other surfaces get smaller shares. A change to a
        // Lifetime in Impact or Shell, or to a rate of fire, calls for new counts here.
        pool.Register(ConcreteStatic.Name, ConcreteStatic, 64);
        pool.Register(Enemy.Name, Enemy, 32);
        pool.Register(MetalStatic.Name, MetalStatic, 16);
        pool.Register(WoodStatic.Name, WoodStatic, 16);
        pool.Register(DirtStatic.Name, DirtStatic, 16);
        pool.Register(Casing.Name, Casing, 32);
        pool.Register(ShotgunShell.Name, ShotgunShell, 8);
    }

    // A burst of chips or sparks out of the surface, a mark on it and a knock.
    private static Template Impact(string name, Color color, bool glowing, int burst, AudioClip? sound) => new(name, world =>
    {
        SceneObject root = world.CreateObject(name);
        root.Layer = EffectLayer;
        root.AddComponent<Lifetime>().seconds = 6f;
        ParticleSystem chips = root.AddComponent<ParticleSystem>();
        // The glowing flag switches the whole look: sparks are fast, brief and shrink from 0.04 to
        // 0.01, while chips are slower, last 0.6 s and double in size from 0.07 to 0.14.
        chips.Sprite = glowing ? Glow : Puff;
        chips.Material = glowing ? Material.Glow(color) : Material.Solid(color) with { Unlit = true };
        chips.Burst = burst;
        chips.Lifetime = glowing ? 0.25f : 0.6f;
        chips.Speed = glowing ? 5f : 2.5f;
        chips.Spread = 45f;
        chips.StartSize = glowing ? 0.04f : 0.07f;
        chips.EndSize = glowing ? 0.01f : 0.14f;
        chips.StartColor = color;
        chips.EndColor = color.WithAlpha(0f);
        chips.Gravity = 6f;
        chips.Duration = 0.05f;
        chips.PlayOnAwake = true;
        // The mark is thin along local Z and offset 4 mm along it, so the spawned object must have
        // its Z axis along the surface normal for the mark to lie flat. Its colour is a quarter of
        // the chips' colour: wood's 0.55 red becomes about 0.14.
        Parts.Box(world, root, "Mark", new Vector3(0f, 0f, 0.004f), new Vector3(0.06f, 0.06f, 0.004f),
            Material.Solid(new Color(color.R * 0.25f, color.G * 0.25f, color.B * 0.25f)));
        if (sound is not null)
        {
            AudioSource knock = root.AddComponent<AudioSource>();
            knock.Clip = sound;
            knock.Spatial = true;
            knock.Volume = 0.6f;
            knock.PlayOnAwake = true;
        }
        return root;
    });

    private static Template Shell(string name, Material material, Vector3 size, AudioClip landSound) => new(name, world =>
    {
        SceneObject root = world.CreateObject(name);
        root.Layer = EffectLayer;
        root.AddComponent<Lifetime>().seconds = 3f;
        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Material = material;
        // CasingFlight.OnEnable adds LocalScale.X to the floor height to find where the casing
        // rests, 0.008 for a casing and 0.018 for a shotgun shell, so the scale must be set before
        // that runs.
        root.Transform.LocalScale = size;
        root.AddComponent<CasingFlight>().landSound = landSound;
        return root;
    });

    private static Template Blast(string name, bool pooled, AudioClip sound, float scale) => new(name, world =>
    {
        SceneObject root = world.CreateObject(name);
        root.Layer = EffectLayer;
        // A pooled copy is switched off before any component is added, so it is assembled
        // inactive; an unpooled one is left as created.
        if (pooled) root.SetActive(false);
        ExplosionEffect effect = root.AddComponent<ExplosionEffect>();
        effect.pooled = pooled;
        ParticleSystem fire = Parts.Node(world, root, "Fire", Vector3.Zero).AddComponent<ParticleSystem>();
        fire.Sprite = Glow;
        fire.Material = Material.Glow(new Color(1f, 0.6f, 0.15f));
        // Particle counts and durations are the same for every scale; only speeds, sizes, light
        // range and shake follow it.
        fire.Burst = 45;
        fire.Lifetime = 0.7f;
        fire.Speed = 7f * scale;
        fire.Spread = 180f;
        fire.StartSize = 1.6f * scale;
        fire.EndSize = 3.2f * scale;
        fire.StartColor = new Color(1f, 0.85f, 0.4f);
        fire.EndColor = new Color(0.8f, 0.2f, 0.05f, 0f);
        fire.Duration = 0.1f;
        fire.Gravity = -2f;
        ParticleSystem smoke = Parts.Node(world, root, "Smoke", Vector3.Zero).AddComponent<ParticleSystem>();
        smoke.Sprite = Puff;
        smoke.Material = Material.Solid(Color.White) with { Transparent = true, Unlit = true };
        smoke.Burst = 30;
        // Smoke outlives the 0.7 s fire by far, so anything that retires the object has to wait
        // for the smoke or it will vanish in mid-air.
        smoke.Lifetime = 2.5f;
        smoke.Speed = 2.5f * scale;
        smoke.Spread = 180f;
        smoke.StartSize = 0.6f * scale;
        smoke.EndSize = 4.5f * scale;
        smoke.StartColor = new Color(0.42f, 0.4f, 0.38f, 0.25f);
        smoke.EndColor = new Color(0.55f, 0.55f, 0.55f, 0f);
        smoke.Gravity = -1.2f;
        smoke.Duration = 0.2f;
        Light flash = Parts.Node(world, root, "Flash", new Vector3(0f, 1f, 0f)).AddComponent<Light>();
        flash.Color = new Color(1f, 0.65f, 0.3f);
        flash.Range = 18f * scale;
        flash.Enabled = false;
        AudioSource bang = root.AddComponent<AudioSource>();
        bang.Clip = sound;
        bang.Spatial = true;
        // The effect component was added before these parts existed, so its references are filled
        // in only now; code in it that runs on being added cannot rely on them.
        effect.fire = fire;
        effect.smoke = smoke;
        effect.flash = flash;
        effect.bang = bang;
        effect.shakePower = 0.6f * scale;
        return root;
    });

    /// <summary>
    /// Builds a charred base with three loose shards around it, all measured in proportion to size.
    /// It starts inactive and has to be activated after being placed.
    /// </summary>
    private static Template Wreck(string name, Material material, float size) => new(name, world =>
    {
        SceneObject root = world.CreateObject(name);
        root.Tag = SurfaceTags.Metal;
        root.SetActive(false);
        MeshRenderer bottom = Parts.Add(world, root, "Base", Mesh.Cylinder, new Vector3(0f, 0.1f * size, 0f), new Vector3(size, 0.2f * size, size), material);
        bottom.SceneObject.Tag = SurfaceTags.Metal;
        for (int i = 0; i < 3; i++)
        {
            // Shards stand at 0, 120 and 240 degrees on a circle of 0.4 times size. For the
            // barrel's 0.6 that is a radius of 0.24, which puts the second shard at about (-0.12,
            // 0.24, 0.21).
            float angle = i * MathF.Tau / 3f;
            var at = new Vector3(MathF.Cos(angle) * size * 0.4f, 0.4f * size, MathF.Sin(angle) * size * 0.4f);
            MeshRenderer shard = Parts.Box(world, root, "Shard" + i, at, new Vector3(size * 0.5f, size * 0.6f, 0.03f), material, Rotations.Euler(20f, angle * MathX.Rad2Deg, 15f));
            // The tag is repeated on each shard because a hit is judged by the tag of the
            // collider's own object, as Blast.Apply does, not by the root's.
            shard.SceneObject.Tag = SurfaceTags.Metal;
            shard.SceneObject.AddComponent<BoxCollider>();
            // Each shard has its own body beside its collider, so Blast.Apply, which looks for the
            // body on the object it met, pushes the pieces apart one by one.
            shard.SceneObject.AddComponent<RigidBody>().Mass = 3f;
        }
        // Added last, when the base and all three shards are already in place under the root.
        root.AddComponent<WreckPieces>();
        return root;
    });
}
