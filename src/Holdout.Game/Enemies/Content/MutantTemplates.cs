/*
 * Assembles the mutant as a tree of scene objects, and a second, simpler tree for its corpse.
 * Create wraps Build in a template, so the object is made only when the template is built in a
 * world, with that world's difficulty. Build adds colliders, body, navigation, sound, animation,
 * health and AI to the root, then the bones and meshes through ZombieRig, and last runs the
 * caller's configure. The health component carries the corpse template, and both trees use
 * ZombieLook.Mutant, so their proportions agree.
 */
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

// The mutant figure on the zombie rig, and the ragdoll it leaves behind.
public static class MutantTemplates
{
    public const string MutantName = "Mutant";
    public const string FeetName = "Feet";

    /// <summary>
    /// The base value, before difficulty; Build scales it for the health component.
    /// </summary>
    public static int HP => Balance.Mutant.HP;

    private static readonly Template s_corpse = new("MutantCorpse", BuildCorpse);

    public static Template Corpse => s_corpse;

    // configure runs on the root after the defaults, for scene-specific values (the reward text).
    public static Template Create(Action<SceneObject>? configure = null) =>
        new(MutantName, world => Build(world, configure));

    private static SceneObject Build(World world, Action<SceneObject>? configure)
    {
        ZombieLook look = ZombieLook.Mutant;
        Balance.DifficultyRow level = GameSettings.Of(world).Difficulty;
        SceneObject root = world.CreateObject(MutantName);
        root.Tag = ZombieTemplates.EnemyTag;

        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f * look.Height;
        capsule.Radius = 0.3f * look.Girth;
        // Half the height up, so the capsule's bottom sits at the root's origin: with a look
        // height of 1.3 it is 2.34 tall and centred at 1.17.
        capsule.Center = new Vector3(0f, capsule.Height * 0.5f, 0f);

        SphereCollider detection = root.AddComponent<SphereCollider>();
        detection.IsTrigger = true;
        // The AI below gets the same radius as its findRadius; change both through Balance.Mutant,
        // not one of them here.
        detection.Radius = Balance.Mutant.FindRadius;

        RigidBody body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 250f;

        NavAgent agent = root.AddComponent<NavAgent>();
        // Copied from the capsule, so this must come after its radius is set (0.3 times a girth of
        // 2 gives 0.6).
        agent.Radius = capsule.Radius;
        agent.AngularSpeed = 160f;

        AudioSource voice = root.AddComponent<AudioSource>();
        voice.Spatial = true;
        voice.Pitch = 0.85f;
        voice.PitchVariation = 0.03f;
        // Footsteps get a source on a child object, so the voice's lowered pitch does not touch
        // them and the AI can drive the two apart.
        SceneObject feet = world.CreateObject(FeetName, root);
        AudioSource steps = feet.AddComponent<AudioSource>();
        steps.Spatial = true;

        root.AddComponent<AnimationController>().Definition = MutantAnimations.Definition;

        DamageManager health = root.AddComponent<DamageManager>();
        health.isMutant = true;
        health.HP = Balance.Scaled(HP, level.ZombieHealth);
        health.money = Balance.Scaled(Balance.Mutant.Reward, level.Money);
        health.deadSound = MutantSounds.Roars;
        health.corpseTemplate = s_corpse;
        health.corpseSeconds = ZombieTemplates.CorpseSeconds;

        root.AddComponent<RagdollZombie>();

        MutantAI ai = root.AddComponent<MutantAI>();
        ai.damage = Balance.Scaled(Balance.Mutant.Damage, level.ZombieDamage);
        ai.animationSpeed = Balance.Mutant.AnimationSpeed;
        ai.findRadius = Balance.Mutant.FindRadius;
        ai.attackDistance = Balance.Mutant.AttackDistance;
        // Chest high on the figure, so the blow test meets a player of ordinary height.
        ai.attackRayHeight = 1.3f * look.Height;
        ai.moanSound = MutantSounds.Moans;
        ai.attackSound = MutantSounds.Blows;
        ai.rageSound = MutantSounds.Roars;
        ai.footstepSound = MutantSounds.Footsteps;
        ai.mainAudioSource = voice;
        ai.secondAudioSource = steps;

        root.AddComponent<KillReporter>();

        ZombieRig.Build(world, root, look);
        // Last of all, so configure sees the finished figure and its values win over the defaults.
        configure?.Invoke(root);
        return root;
    }

    /// <summary>
    /// No AI, health or navigation here: the corpse has only its layer, a sound source, the ragdoll
    /// and corpse behaviours, and the rig.
    /// </summary>
    private static SceneObject BuildCorpse(World world)
    {
        SceneObject root = world.CreateObject("MutantCorpse");
        root.Layer = ZombieTemplates.CorpseLayer;
        root.AddComponent<AudioSource>().Spatial = true;
        root.AddComponent<RagdollZombie>();
        root.AddComponent<ZombieCorpse>();
        ZombieRig.Build(world, root, ZombieLook.Mutant);
        return root;
    }
}
