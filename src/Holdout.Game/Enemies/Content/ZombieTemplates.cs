using System.Numerics;
using Holdout.Game.Health;
using Holdout.Game.Settings;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Navigation;
using Holdout.Platform.Physics;

namespace Holdout.Game.Enemies.Content;

// The zombie figures of the game scene: a living zombie of each type, and its corpse.
public static class ZombieTemplates
{
    public const string EnemyTag = Tags.Enemy;
    public const int WalkerType = 0;
    public const int SprinterType = 1;
    public const int BruteType = 2;
    public const int CrawlerType = 3;

    // Corpses lie on the layer that rays ignore: they neither stop bullets nor catch the spawners' ground rays.
    public const int CorpseLayer = Layers.IgnoreRaycast;

    // The designer values of a type, from the balance table.
    public static Balance.ZombieRow Stats(int zombieType) => zombieType switch
    {
        SprinterType => Balance.Sprinter,
        BruteType => Balance.Brute,
        CrawlerType => Balance.Crawler,
        _ => Balance.Walker,
    };

    // A living zombie of zombieType (0 walker, 1 sprinter, 2 brute, 3 crawler), standing on
    // its root. configure runs on the root after the defaults, for scene-specific values
    // (the reward text template, the corpse template).
    public static Template Create(int zombieType, Action<SceneObject>? configure = null, string? name = null)
    {
        ZombieLook look = ZombieLook.ForType(zombieType);
        return new Template(name ?? "Zombie " + look.Name, world => Build(world, zombieType, look, name, configure));
    }

    // Seconds a corpse lies before it goes.
    public const float CorpseSeconds = 10f;

    private static readonly Template[] s_corpses = [Corpse(WalkerType), Corpse(SprinterType), Corpse(BruteType), Corpse(CrawlerType)];

    // A ragdoll copy of the figure of zombieType, bone for bone, that a killed zombie leaves
    // to be seen falling (corpseTemplate).
    public static Template Corpse(int zombieType)
    {
        ZombieLook look = ZombieLook.ForType(zombieType);
        return new Template("ZombieCorpse " + look.Name, world => BuildCorpse(world, look));
    }

    public static Template CorpseOf(int zombieType) => s_corpses[zombieType is >= 0 and <= CrawlerType ? zombieType : WalkerType];

    private static SceneObject Build(World world, int zombieType, ZombieLook look, string? name, Action<SceneObject>? configure)
    {
        Balance.ZombieRow stats = Stats(zombieType);
        Balance.DifficultyRow level = GameSettings.Of(world).Difficulty;
        SceneObject root = Figure(world, zombieType, look, name ?? "Zombie " + look.Name, stats.FindRadius, root =>
        {
            DamageManager health = root.AddComponent<DamageManager>();
            health.HP = Balance.Scaled(stats.HP, level.ZombieHealth);
            health.money = Balance.Scaled(stats.Reward, level.Money);
            health.deadSound = ZombieSounds.Deaths;
            health.corpseTemplate = CorpseOf(zombieType);
            health.corpseSeconds = CorpseSeconds;

            root.AddComponent<RagdollZombie>().bonesHitWhileAlive = zombieType == CrawlerType;

            SmartZombieAI ai = root.AddComponent<SmartZombieAI>();
            ai.zombieType = zombieType;
            ai.damage = Balance.Scaled(stats.Damage, level.ZombieDamage);
            ai.animationSpeed = stats.AnimationSpeed;
            ai.findRadius = stats.FindRadius;
            ai.attackDistance = stats.AttackDistance;
            // Chest high: standing at 1.3 m of a 1.8 m figure, a crawler's raised shoulders.
            ai.attackRayHeight = zombieType == CrawlerType ? 0.35f : 1.3f * look.Height;
            ai.moanSound = ZombieSounds.Moans;
            ai.attackSound = ZombieSounds.Attacks;

            root.AddComponent<ZombieHitReaction>();
            root.AddComponent<KillReporter>();
        });
        configure?.Invoke(root);
        return root;
    }

    // A zombie of the menu's street (1 to 3 wander; a crawler only stands): the game's figure with the
    // menu's wandering and health, left lying where it falls.
    public static Template Menu(int zombieType)
    {
        ZombieLook look = ZombieLook.ForType(zombieType);
        string name = "MenuZombie " + look.Name;
        return new Template(name, world => Figure(world, zombieType, look, name, MenuSphereRadius, root =>
        {
            root.AddComponent<MenuDamageManager>().deadSound = ZombieSounds.Deaths;
            root.AddComponent<RagdollZombie>().bonesHitWhileAlive = zombieType == CrawlerType;
            MenuZombieAI ai = root.AddComponent<MenuZombieAI>();
            ai.zombieType = zombieType;
            ai.animationSpeed = Stats(zombieType).AnimationSpeed;
            ai.moanSound = ZombieSounds.Moans;
        }));
    }

    // Nothing is looked for in the menu; the sphere stays for the ragdoll switch, small so triggers rarely meet.
    private const float MenuSphereRadius = 0.5f;

    // The body every zombie shares: colliders, kinematic root, agent, voice, animation and the bones. The
    // behaviours come between the components and the bones, in the order brain adds them.
    private static SceneObject Figure(World world, int zombieType, ZombieLook look, string name, float sphereRadius, Action<SceneObject> brain)
    {
        SceneObject root = world.CreateObject(name);
        root.Tag = EnemyTag;
        root.Layer = GameLayers.Default;

        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        bool crawler = zombieType == CrawlerType;
        // A crawler's capsule only keeps bodies apart, low inside the lying figure; its bones take the hits.
        capsule.Height = crawler ? 0.5f : 1.8f * look.Height;
        capsule.Radius = crawler ? 0.25f : 0.3f * MathF.Max(1f, look.Girth);
        capsule.Center = new Vector3(0f, capsule.Height * 0.5f, 0f);

        SphereCollider detection = root.AddComponent<SphereCollider>();
        detection.IsTrigger = true;
        detection.Radius = sphereRadius;

        RigidBody body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 60f * look.Girth;

        NavAgent agent = root.AddComponent<NavAgent>();
        agent.Radius = crawler ? 0.4f : capsule.Radius;
        agent.AngularSpeed = 240f;

        AudioSource audio = root.AddComponent<AudioSource>();
        audio.Spatial = true;
        // A voice of its own for each zombie, drawn apart from the game's dice so that no gameplay changes.
        audio.Pitch = zombieType switch { SprinterType => 1.15f, BruteType => 0.8f, _ => 1f } * world.Audio.Variation.Range(0.88f, 1.12f);
        audio.PitchVariation = 0.03f;

        AnimationController animator = root.AddComponent<AnimationController>();
        animator.Definition = ZombieAnimations.For(look);

        brain(root);
        ZombieRig.Build(world, root, look);
        return root;
    }

    private static SceneObject BuildCorpse(World world, ZombieLook look)
    {
        SceneObject root = world.CreateObject("ZombieCorpse " + look.Name);
        root.Layer = CorpseLayer;
        AudioSource audio = root.AddComponent<AudioSource>();
        audio.Spatial = true;
        root.AddComponent<RagdollZombie>();
        root.AddComponent<ZombieCorpse>();
        ZombieRig.Build(world, root, look);
        return root;
    }
}
