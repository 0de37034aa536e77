/*
 * Assembles the first-person model of each weapon kind and returns a ModelRig that tells the
 * caller which points matter on it. Build picks one builder by kind; the builder hangs hands,
 * boxes and tubes under the given model object, and the guns finish through Gun, which adds the
 * muzzle and ejection points. Rig entries that a weapon has no use for are left unset, so readers
 * of the rig must allow for that. Sight heights here pair with the AimPosition values in
 * WeaponDesign, and the bone names must match those the animation looks up.
 */
using System.Numerics;
using Holdout.Game.Content;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat.Content;

// The view models, built from primitives under a "Model" bone that the pose clips move. Units are metres
// in the weapon's frame: +Z along the barrel, the grip near the origin.
internal static class WeaponModels
{
    public const string ModelBone = "Model";
    /// <summary>
    /// Names the part that moves in a reload, not strictly a magazine: the shotgun gives this name
    /// to its pump. The knife, the grenade and the launcher have no such node.
    /// </summary>
    public const string MagazineBone = "Mag";
    public const string LeftHandBone = "LeftHand";

    /// <summary>
    /// The launcher is the fallback, so a new WeaponKind without its own case here shows up as a
    /// launcher instead of failing.
    /// </summary>
    public static ModelRig Build(World world, SceneObject model, WeaponKind kind) => kind switch
    {
        WeaponKind.Knife => Knife(world, model),
        WeaponKind.Pistol => Pistol(world, model),
        WeaponKind.Rifle => Rifle(world, model),
        WeaponKind.Shotgun => Shotgun(world, model),
        WeaponKind.Grenade => Grenade(world, model),
        _ => Launcher(world, model),
    };

    private static ModelRig Knife(World world, SceneObject model)
    {
        RightArm(world, model, new Vector3(0f, -0.02f, -0.02f));
        Parts.Box(world, model, "Handle", new Vector3(0f, 0.01f, 0.03f), new Vector3(0.028f, 0.032f, 0.11f), Palette.Polymer);
        Parts.Box(world, model, "Guard", new Vector3(0f, 0.01f, 0.09f), new Vector3(0.06f, 0.012f, 0.012f), Palette.DarkSteel);
        Parts.Box(world, model, "Blade", new Vector3(0f, 0.016f, 0.19f), new Vector3(0.006f, 0.034f, 0.19f), Palette.Steel);
        Parts.Box(world, model, "Tip", new Vector3(0f, 0.024f, 0.29f), new Vector3(0.005f, 0.018f, 0.03f), Palette.Steel, Parts.Euler(-20f, 0f, 0f));
        // The ribbon is drawn from a node near the end of the blade, which is centred at 0.19, is
        // 0.19 long and so reaches 0.285. If the blade's length changes, move this node with it.
        SceneObject trail = Parts.Node(world, model, "Trail", new Vector3(0f, 0.02f, 0.27f));
        TrailRenderer ribbon = trail.AddComponent<TrailRenderer>();
        ribbon.Width = 0.03f;
        ribbon.Time = 0.15f;
        ribbon.Color = new Color(1f, 1f, 1f, 0.5f);
        ribbon.Material = Material.Glow(new Color(0.9f, 0.9f, 1f)) with { Transparent = true };
        // A knife has neither muzzle nor casing point, so only the trail is filled in.
        return new ModelRig { Trail = trail };
    }

    private static ModelRig Pistol(World world, SceneObject model)
    {
        RightArm(world, model, new Vector3(0f, -0.07f, -0.01f));
        LeftArm(world, model, new Vector3(-0.03f, -0.08f, 0.01f));
        Parts.Box(world, model, "Slide", new Vector3(0f, 0.02f, 0.07f), new Vector3(0.032f, 0.034f, 0.19f), Palette.Gunmetal);
        Parts.Box(world, model, "Frame", new Vector3(0f, -0.005f, 0.06f), new Vector3(0.03f, 0.02f, 0.16f), Palette.DarkSteel);
        Parts.Box(world, model, "Grip", new Vector3(0f, -0.055f, -0.005f), new Vector3(0.03f, 0.095f, 0.045f), Palette.Polymer, Parts.Euler(-12f, 0f, 0f));
        // Both sights are centred at 0.042 and are 0.01 high, so their tops lie at 0.047. The
        // pistol's AimPosition has Y -0.047, which brings those tops level with the eye when
        // aiming; change one and the other must follow.
        Parts.Box(world, model, "RearSight", new Vector3(0f, 0.042f, -0.015f), new Vector3(0.02f, 0.01f, 0.008f), Palette.DarkSteel);
        Parts.Box(world, model, "FrontSight", new Vector3(0f, 0.042f, 0.155f), new Vector3(0.005f, 0.01f, 0.008f), Palette.DarkSteel);
        // The base plate is a child of this node, so moving the bone carries the plate along while
        // the grip stays where it is.
        SceneObject mag = Parts.Node(world, model, MagazineBone, new Vector3(0f, -0.09f, -0.01f));
        Parts.Box(world, mag, "MagBase", Vector3.Zero, new Vector3(0.032f, 0.012f, 0.05f), Palette.DarkSteel);
        // The slide is centred at 0.07 and is 0.19 long, so it ends at 0.165; the muzzle at 0.17
        // lies just clear of it and the flash does not start inside the metal.
        return Gun(world, model, new Vector3(0f, 0.02f, 0.17f), new Vector3(0.02f, 0.03f, 0.06f));
    }

    private static ModelRig Rifle(World world, SceneObject model)
    {
        RightArm(world, model, new Vector3(0f, -0.07f, 0f));
        LeftArm(world, model, new Vector3(0f, -0.04f, 0.24f));
        Parts.Box(world, model, "Receiver", new Vector3(0f, 0f, 0.08f), new Vector3(0.05f, 0.07f, 0.3f), Palette.Gunmetal);
        Parts.Box(world, model, "Stock", new Vector3(0f, -0.02f, -0.16f), new Vector3(0.04f, 0.08f, 0.2f), Palette.Wood);
        Parts.Box(world, model, "Grip", new Vector3(0f, -0.07f, 0f), new Vector3(0.035f, 0.08f, 0.04f), Palette.Wood, Parts.Euler(-15f, 0f, 0f));
        Parts.Box(world, model, "Handguard", new Vector3(0f, -0.005f, 0.3f), new Vector3(0.052f, 0.05f, 0.16f), Palette.Wood);
        Parts.Tube(world, model, "Barrel", new Vector3(0f, 0.01f, 0.46f), 0.022f, 0.26f, Palette.DarkSteel);
        // The front post tops out at 0.045 + 0.015 = 0.06 and the rear sight at 0.0525, so the
        // post shows above the rear. The rifle's AimPosition Y of -0.062 leaves the post 2 mm
        // below the eye line.
        Parts.Box(world, model, "FrontSight", new Vector3(0f, 0.045f, 0.52f), new Vector3(0.006f, 0.03f, 0.01f), Palette.DarkSteel);
        Parts.Box(world, model, "RearSight", new Vector3(0f, 0.045f, 0.02f), new Vector3(0.03f, 0.015f, 0.02f), Palette.DarkSteel);
        // The lean sits on the bone, not on the box, so a move of the bone keeps the magazine's
        // slant. The box hangs 0.03 below the bone, which puts the pivot near the top of the
        // magazine.
        SceneObject mag = Parts.Node(world, model, MagazineBone, new Vector3(0f, -0.08f, 0.12f), Parts.Euler(-15f, 0f, 0f));
        Parts.Box(world, mag, "Magazine", new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.12f, 0.055f), Palette.DarkSteel);
        return Gun(world, model, new Vector3(0f, 0.01f, 0.6f), new Vector3(0.03f, 0.03f, 0.1f));
    }

    private static ModelRig Shotgun(World world, SceneObject model)
    {
        RightArm(world, model, new Vector3(0f, -0.07f, 0f));
        // Created before the left arm because it is that arm's parent: when the pump slides, the
        // hand goes with it. On the other two-handed weapons the left hand hangs from the model
        // itself.
        SceneObject pump = Parts.Node(world, model, MagazineBone, new Vector3(0f, -0.035f, 0.3f));
        LeftArm(world, pump, new Vector3(0f, -0.02f, 0f));
        Parts.Box(world, pump, "Pump", Vector3.Zero, new Vector3(0.05f, 0.045f, 0.14f), Palette.Wood);
        Parts.Box(world, model, "Receiver", new Vector3(0f, 0f, 0.06f), new Vector3(0.05f, 0.065f, 0.22f), Palette.DarkSteel);
        Parts.Box(world, model, "Stock", new Vector3(0f, -0.03f, -0.17f), new Vector3(0.045f, 0.09f, 0.25f), Palette.Wood, Parts.Euler(6f, 0f, 0f));
        Parts.Tube(world, model, "Barrel", new Vector3(0f, 0.018f, 0.4f), 0.03f, 0.5f, Palette.Gunmetal);
        Parts.Tube(world, model, "Tube", new Vector3(0f, -0.015f, 0.36f), 0.026f, 0.42f, Palette.DarkSteel);
        // The bead's top is at 0.04 + 0.004 = 0.044, matched by the shotgun's AimPosition Y of
        // -0.044.
        Parts.Box(world, model, "Bead", new Vector3(0f, 0.04f, 0.64f), new Vector3(0.008f, 0.008f, 0.008f), Palette.Brass);
        ModelRig rig = Gun(world, model, new Vector3(0f, 0.018f, 0.66f), new Vector3(0.03f, 0.02f, 0.05f));
        var shells = new Transform[2];
        for (int i = 0; i < shells.Length; i++)
        {
            // The shells sit one under the other on the receiver's right: the first at Y -0.01,
            // the second at -0.032. X 0.028 keeps them proud of the side face, which is at 0.025.
            shells[i] = Parts.Tube(world, model, "Shell" + i, new Vector3(0.028f, -0.01f - i * 0.022f, 0.02f), 0.02f, 0.06f, Palette.BarrelRed).Transform;
        }
        rig.BulletsInMag = shells;
        return rig;
    }

    private static ModelRig Grenade(World world, SceneObject model)
    {
        RightArm(world, model, new Vector3(0f, -0.03f, -0.03f));
        SceneObject held = Parts.Node(world, model, "Grenade", new Vector3(0f, 0.02f, 0.02f));
        Parts.Add(world, held, "Body", Mesh.Sphere, Vector3.Zero, new Vector3(0.07f, 0.085f, 0.07f), Palette.Olive);
        Parts.Add(world, held, "Fuse", Mesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.022f, 0.025f, 0.022f), Palette.Steel);
        Parts.Box(world, held, "Lever", new Vector3(0.012f, 0.03f, -0.02f), new Vector3(0.008f, 0.06f, 0.014f), Palette.Steel, Parts.Euler(0f, 0f, -10f));
        // Hung from the model and not from the held grenade, so whatever is done to the held one
        // leaves the throw point alone. The rig reports it as the muzzle, 0.45 ahead of the
        // origin.
        SceneObject spawn = Parts.Node(world, model, "ThrowPoint", new Vector3(0f, 0.05f, 0.45f));
        return new ModelRig { Projectile = held.Transform, Muzzle = spawn.Transform };
    }

    private static ModelRig Launcher(World world, SceneObject model)
    {
        RightArm(world, model, new Vector3(0f, -0.08f, 0f));
        LeftArm(world, model, new Vector3(0f, -0.06f, 0.2f));
        Parts.Tube(world, model, "Tube", new Vector3(0f, 0.01f, 0.12f), 0.075f, 0.75f, Palette.Olive);
        Parts.Box(world, model, "Grip", new Vector3(0f, -0.07f, 0f), new Vector3(0.035f, 0.09f, 0.04f), Palette.Polymer);
        Parts.Box(world, model, "FrontGrip", new Vector3(0f, -0.06f, 0.2f), new Vector3(0.03f, 0.07f, 0.035f), Palette.Polymer);
        // Offset 0.05 to the left, which the launcher's AimPosition X of 0.05 cancels; the top at
        // 0.085 lies just under the eye line that its Y of -0.088 sets.
        Parts.Box(world, model, "Sight", new Vector3(-0.05f, 0.06f, 0.1f), new Vector3(0.02f, 0.05f, 0.06f), Palette.DarkSteel);
        SceneObject rocket = Parts.Node(world, model, "Rocket", new Vector3(0f, 0.01f, 0.52f));
        Parts.Add(world, rocket, "Warhead", Mesh.Sphere, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.16f), Palette.Warhead);
        // No ejection point is passed, so CasingPoint stays null. The muzzle at 0.62 lies ahead of
        // the loaded warhead, which reaches 0.52 + 0.08 = 0.60.
        ModelRig rig = Gun(world, model, new Vector3(0f, 0.01f, 0.62f), null);
        rig.Projectile = rocket.Transform;
        return rig;
    }

    // The muzzle point (flash planes and light) and the ejection port of a firearm.
    private static ModelRig Gun(World world, SceneObject model, Vector3 muzzle, Vector3? ejection)
    {
        SceneObject point = Parts.Node(world, model, "Muzzle", muzzle);
        // The ejection node is turned 70 degrees around Y, so its forward axis points mostly
        // sideways out of the gun. With a null position no node is made and the rig's CasingPoint
        // is null too.
        SceneObject? casing = ejection is { } at ? Parts.Node(world, model, "Ejection", at, Parts.Euler(0f, 70f, 0f)) : null;
        return new ModelRig { Muzzle = point.Transform, CasingPoint = casing?.Transform };
    }

    /// <summary>
    /// The grip is where the fist goes; the forearm is placed relative to it and runs back, down
    /// and to the right, so a builder only has to give the hand's position.
    /// </summary>
    private static void RightArm(World world, SceneObject model, Vector3 grip)
    {
        SceneObject hand = Parts.Node(world, model, "RightHand", grip);
        Parts.Box(world, hand, "Fist", Vector3.Zero, new Vector3(0.05f, 0.055f, 0.07f), Palette.Glove);
        Parts.Box(world, hand, "Forearm", new Vector3(0.05f, -0.06f, -0.17f), new Vector3(0.07f, 0.075f, 0.32f), Palette.Sleeve, Parts.Euler(-18f, -14f, 0f));
    }

    /// <summary>
    /// Takes any parent, since the shotgun hangs this hand from its pump. The forearm mirrors the
    /// right one, running back and down to the left.
    /// </summary>
    private static void LeftArm(World world, SceneObject parent, Vector3 grip)
    {
        SceneObject hand = Parts.Node(world, parent, LeftHandBone, grip);
        Parts.Box(world, hand, "Fist", Vector3.Zero, new Vector3(0.055f, 0.05f, 0.07f), Palette.Glove);
        Parts.Box(world, hand, "Forearm", new Vector3(-0.08f, -0.07f, -0.16f), new Vector3(0.07f, 0.075f, 0.34f), Palette.Sleeve, Parts.Euler(-15f, 28f, 0f));
    }
}
