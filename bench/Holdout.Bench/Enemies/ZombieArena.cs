using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Bench.Enemies;

/// <summary>A walled square of floor with a player walking in circles and a crowd of zombies of every type chasing them.</summary>
public static class ZombieArena
{
    public static World Build(int zombies, int seed)
    {
        World world = BenchWorlds.Empty(seed);
        world.BeginBuild();
        try
        {
            SceneObject floor = world.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);

            SceneObject player = world.CreateObject("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(12f, 1f, 0f);
            CapsuleCollider body = player.AddComponent<CapsuleCollider>();
            body.Height = 2.2f;
            body.Radius = 0.4f;
            player.AddComponent<RigidBody>().IsKinematic = true;
            DamageManager health = player.AddComponent<DamageManager>();
            health.isPlayer = true;
            // The crowd must keep chasing for the whole run, so the player never falls.
            health.HP = int.MaxValue / 2;
            player.AddComponent<CirclingWalk>();
            SceneObject eye = world.CreateObject("Eye", player);
            eye.Tag = Camera.MainCameraTag;
            eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            eye.AddComponent<Camera>();

            for (int i = 0; i < zombies; i++)
            {
                float angle = i * 2.399963f;
                float radius = 18f + (i % 7) * 3f;
                var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
                SceneObject zombie = world.Spawn(ZombieTemplates.Create(i % 4), at, Quaternion.Identity);
                SmartZombieAI ai = zombie.GetComponent<SmartZombieAI>()!;
                ai.isHumanTarget = true;
                ai.targetPosition = player.Transform.Position;
            }
        }
        finally
        {
            world.EndBuild();
        }
        world.Nav.Bake();
        return world;
    }

    /// <summary>The health of every zombie in the arena, in the order they were placed.</summary>
    public static DamageManager[] Zombies(World world) =>
        world.FindAll<DamageManager>().Where(static d => !d.isPlayer).ToArray();

    /// <summary>Stands the dead up where they fell, as a spawner raises its pooled zombies, and lets their corpses go.</summary>
    public static void RaiseTheDead(World world, DamageManager[] zombies)
    {
        foreach (DamageManager zombie in zombies)
        {
            if (zombie.SceneObject.ActiveSelf) continue;
            zombie.SceneObject.SetActive(true);
            zombie.RestartZombie();
        }
        BenchWorlds.Warm(world, 30);
    }

    /// <summary>Walks its object round a circle about the arena's centre.</summary>
    public sealed class CirclingWalk : Behaviour
    {
        public float radius = 12f;
        public float speed = 2.2f;
        private float _angle;

        protected override void Update()
        {
            _angle += speed / radius * World.Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Cos(_angle) * radius, Transform.Position.Y, MathF.Sin(_angle) * radius);
        }
    }
}
