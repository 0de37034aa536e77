using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Barriers.Content;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Inventory.Content;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes.Templates;

// Everything of the game scene that goes off or gets shot at: the player's weapons, the explosives placed
// where a chain is worth setting off, and the debris of the two barrier walls.
public static class GameSceneCombat
{
    // Barrels in pairs and threes a few metres apart so one shot sets off the group; gas tanks beside them
    // for a late second blast. All stand where waves come from, none in the tutorial's yard: a blast there
    // would reach the first barrier and end the tutorial before it began.
    public static readonly Vector3[] Barrels =
    [
        new(-7.5f, 0f, 8f), new(-6.5f, 0f, 11.5f), new(6.5f, 0f, 30f), new(7.5f, 0f, 33f), new(4.5f, 0f, 35f),
        new(-6f, 0f, 48f), new(-3f, 0f, 52f), new(6f, 0f, 76f), new(7.5f, 0f, 79f), new(-7f, 0f, 98f), new(-4.5f, 0f, 101f),
    ];

    public static readonly Vector3[] GasTanks = [new(8f, 0f, 10f), new(-7.5f, 0f, 36f), new(8f, 0f, 60f), new(7f, 0f, 100f)];

    public static PlayerWeaponSet Furnish(World world, SceneObject player, Camera weaponCamera, ObjectDamageManager? firstWall, ObjectDamageManager? secondWall, Vector3 wallSize)
    {
        ArgumentNullException.ThrowIfNull(world);
        var effects = new CombatEffects(WeaponSounds.Shared);
        PlayerWeaponSet weapons = PlayerWeapons.Attach(world, player, weaponCamera, effects);
        Explosives.CreatePools(world, effects);
        foreach (Vector3 at in Barrels) Explosives.CreateBarrel(world, at);
        foreach (Vector3 at in GasTanks) Explosives.CreateGasTank(world, at, effects.Sounds);
        TagSurfaces(world);
        if (firstWall is not null) BarrierWalls.Complete(firstWall, wallSize, effects.Sounds);
        if (secondWall is not null) BarrierWalls.Complete(secondWall, wallSize, effects.Sounds);
        return weapons;
    }

    // Bullets pick their impact by the surface's tag; the level's props come untagged, so name them here.
    private static readonly (string Name, string Tag)[] Surfaces =
    [
        ("Ground", SurfaceTags.DirtStatic), ("Street", SurfaceTags.ConcreteStatic), ("Pavement L", SurfaceTags.ConcreteStatic),
        ("Pavement R", SurfaceTags.ConcreteStatic), ("Building", SurfaceTags.ConcreteStatic), ("Rubble", SurfaceTags.ConcreteStatic),
        ("Body", SurfaceTags.MetalStatic), ("Cabin", SurfaceTags.MetalStatic), ("Crate", SurfaceTags.WoodStatic),
        ("Pole", SurfaceTags.MetalStatic), ("Fence", SurfaceTags.WoodStatic), ("Counter", SurfaceTags.WoodStatic),
    ];

    public static void TagSurfaces(World world)
    {
        var all = new List<Collider>();
        world.FindAll(all);
        foreach (Collider collider in all)
        {
            SceneObject obj = collider.SceneObject;
            if (obj.Tag != SceneObject.Untagged) continue;
            foreach ((string name, string tag) in Surfaces)
            {
                if (obj.Name == name) obj.Tag = tag;
            }
        }
    }
}
