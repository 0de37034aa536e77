using System.Numerics;
using Holdout.Game.Inventory;
using Holdout.Game.Inventory.Content;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes.Templates;

// The medic bags lying in the level: a red bag with white crosses, turning slowly above the ground so it
// catches the eye, in a trigger the player walks into to take it.
public static class MedicBags
{
    public const float HoverHeight = 0.45f;
    public const float TurnDegreesPerSecond = 70f;
    public static readonly Vector3 PickUpSize = new(1.4f, 1.8f, 1.4f);

    private static readonly Color Cloth = new(0.74f, 0.1f, 0.09f);
    private static readonly Color Strap = new(0.16f, 0.12f, 0.1f);

    public static void Place(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (int i = 0; i < GameLevelLayout.MedicBags.Length; i++) PickUp(world, "Medic Bag " + (i + 1), GameLevelLayout.MedicBags[i]);
    }

    public static MedicBag PickUp(World world, string name, Vector3 feet)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject bag = world.CreateObject(name);
        bag.Layer = Layers.IgnoreRaycast;
        bag.Transform.Position = feet;
        MedicBagItem.Describe(bag);
        BoxCollider zone = bag.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = PickUpSize;
        zone.Center = new Vector3(0f, PickUpSize.Y / 2f, 0f);

        SceneObject model = world.CreateObject("Model", bag);
        model.Transform.LocalPosition = new Vector3(0f, HoverHeight, 0f);
        model.AddComponent<Spinner>().degreesPerSecond = TurnDegreesPerSecond;
        Material cloth = Material.Solid(Cloth);
        Material cross = Material.Glow(Color.White);
        Material strap = Material.Solid(Strap);
        Props.Visual(world, "Body", model, Mesh.Box, Vector3.Zero, new Vector3(0.46f, 0.3f, 0.28f), cloth);
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * 0.142f;
            Props.Visual(world, "Cross", model, Mesh.Box, new Vector3(0f, 0f, z), new Vector3(0.06f, 0.18f, 0.01f), cross);
            Props.Visual(world, "Cross", model, Mesh.Box, new Vector3(0f, 0f, z), new Vector3(0.18f, 0.06f, 0.01f), cross);
            Props.Visual(world, "Post", model, Mesh.Box, new Vector3(side * 0.08f, 0.19f, 0f), new Vector3(0.03f, 0.08f, 0.04f), strap);
        }
        Props.Visual(world, "Grip", model, Mesh.Box, new Vector3(0f, 0.235f, 0f), new Vector3(0.2f, 0.03f, 0.04f), strap);
        // It turns on the spot, so it is drawn with what moves, not baked into the scenery.
        Props.SetStatic(model, false);
        return bag.AddComponent<MedicBag>();
    }
}
