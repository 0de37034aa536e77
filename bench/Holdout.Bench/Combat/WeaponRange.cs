/*
 * Builds the scene the weapon benchmarks step: a floor, a wall, and a player carrying a main
 * camera and a weapon camera. The caller's seed goes to the world, and its fire flag to a control
 * driver that sets the same trigger and look values on each call. The finished world belongs to
 * the caller, which disposes of it.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Inventory.Content;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;

namespace Holdout.Bench.Combat;

/// <summary>A player with the weapon set in hand facing a wall of high health, driven by fixed controls.</summary>
public static class WeaponRange
{
    public static World Build(int seed, bool fire)
    {
        World world = BenchWorlds.Empty(seed);
        world.Log.Enabled = false;
        // EndBuild sits in the finally block, so the build is closed even when creating an object
        // throws.
        world.BeginBuild();
        try
        {
            SceneObject floor = world.CreateObject("Floor");
            floor.Tag = SurfaceTags.ConcreteStatic;
            // The box is 1 thick, so centring it at -0.5 puts its top at y = 0, level with the
            // wall's foot (1.5 - 3 / 2).
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            SceneObject wall = world.CreateObject("Wall");
            wall.Tag = SurfaceTags.Wall;
            wall.Transform.Position = new Vector3(0f, 1.5f, 15f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 3f, 1f);
            // The highest int keeps the wall standing through long runs of fire.
            wall.AddComponent<ObjectDamageManager>().HP = int.MaxValue;

            SceneObject player = world.CreateObject("Player");
            player.Tag = SurfaceTags.Player;
            player.Layer = PlayerWeapons.PlayerLayer;
            ControllerInput input = player.AddComponent<ControllerInput>();
            input.Driver = new HeldControls(fire);
            SceneObject eye = world.CreateObject("MainCamera", player);
            eye.Tag = Camera.MainCameraTag;
            eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            eye.AddComponent<Camera>();
            Camera weaponCamera = world.CreateObject("ItemsCamera", eye).AddComponent<Camera>();
            PlayerWeapons.Attach(world, player, weaponCamera);
        }
        finally
        {
            world.EndBuild();
        }
        return world;
    }

    private sealed class HeldControls(bool fire) : IControlDriver
    {
        public void Drive(World world, ref ControlFrame controls)
        {
            controls.Fire = fire;
            controls.Look = new Vector2(0.5f, 0f);
        }
    }
}
