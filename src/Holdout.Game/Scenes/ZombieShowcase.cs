using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;

namespace Holdout.Game.Scenes;

// The game scene's street seen past its first wall, with every kind of zombie at work: a mixed wave
// coming at the camera, a crawler, one feeding on a body, and one killed after a second and a half so
// its fall can be watched. For looking at the figures, not for playing.
public static class ZombieShowcase
{
    public const int KillFrame = 90;

    public static void Build(World world)
    {
        GameScene.Build(world);
        SceneObject player = world.FindWithTag(Tags.Player)!;
        player.Transform.Position = new Vector3(0f, 0.9f, 7f);
        player.Transform.Rotation = Quaternion.Identity;

        int[] wave = [0, 1, 2, 0, 3, 2, 0, 1, 0, 2];
        for (int i = 0; i < wave.Length; i++)
        {
            var at = new Vector3(-6f + (i * 5.3f) % 12f, 0f, 22f + i * 2.1f);
            Chaser(world, wave[i], at);
        }
        Chaser(world, ZombieTemplates.CrawlerType, new Vector3(-2.6f, 0f, 12.5f));

        SceneObject victim = world.Spawn(ZombieTemplates.Corpse(ZombieTemplates.WalkerType), new Vector3(3.6f, 0.25f, 13.4f), Rotations.Euler(-90f, 80f, 0f));
        SceneObject eater = world.Spawn(ZombieTemplates.Create(ZombieTemplates.WalkerType), new Vector3(3.3f, 0f, 14.6f), Rotations.Euler(0f, 200f, 0f));
        eater.GetComponent<SmartZombieAI>()!.Enabled = false;

        SceneObject doomed = Chaser(world, ZombieTemplates.BruteType, new Vector3(0.8f, 0f, 17.5f));

        Director director = world.CreateObject("Showcase").AddComponent<Director>();
        director.victim = victim;
        director.eater = eater;
        director.doomed = doomed;
    }

    private static SceneObject Chaser(World world, int type, Vector3 at)
    {
        SceneObject zombie = world.Spawn(ZombieTemplates.Create(type), at, Rotations.Euler(0f, 180f, 0f));
        SmartZombieAI ai = zombie.GetComponent<SmartZombieAI>()!;
        ai.findRadius = 40f;
        ai.isHumanTarget = true;
        return zombie;
    }

    private sealed class Director : Behaviour
    {
        public SceneObject victim = null!;
        public SceneObject eater = null!;
        public SceneObject doomed = null!;
        private int _frames;

        protected override void Start()
        {
            RagdollZombie body = victim.GetComponent<RagdollZombie>()!;
            body.RagdollEnable(false);
            AnimationController eating = eater.GetComponent<AnimationController>()!;
            // Held at eating's own speed value, or the controller would walk it back to idle.
            eating.SetFloat(SmartZombieAI.SpeedParameter, SmartZombieAI.StateSpeed(SmartZombieAI.StateEat));
            eating.Play(ZombieAnimations.Eat);
        }

        protected override void Update()
        {
            if (++_frames != KillFrame) return;
            DamageManager health = doomed.GetComponent<DamageManager>()!;
            health.ApplyDamage(100000);
            // Thrown back and up, as by a shotgun blast at close range.
            health.damageForce = doomed.Transform.Forward * -1600f + new Vector3(0f, 500f, 0f);
        }
    }
}
