/*
 * Poses each firearm by hand at its design's aim position and measures the world bounds of its
 * parts against the weapon camera's height and side. The named sight must top out at eye height
 * and sit centred, and no enabled part may rise above that line. No frame is stepped after posing,
 * so animation cannot move the weapon before it is measured.
 */
using System.Numerics;
using Holdout.Game.Combat.Content;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Tests.Combat;

/// <summary>Where each firearm sits when aimed: sighted on the crosshair, clear of what it is aimed at.</summary>
public sealed class AimedSightsTests
{
    private const float Slack = 0.003f;

    [Theory]
    [InlineData(WeaponKind.Pistol, "FrontSight")]
    [InlineData(WeaponKind.Shotgun, "Bead")]
    [InlineData(WeaponKind.Rifle, "FrontSight")]
    public void Aimed_FrontSightTopsTheCrosshair_AndNothingRisesAboveIt(WeaponKind kind, string sightName)
    {
        using var f = new CombatFixture(starters: [WeaponKind.Knife, WeaponKind.Pistol, WeaponKind.Shotgun, WeaponKind.Rifle]);
        WeaponDesign design = WeaponDesign.All.Single(d => d.Kind == kind);
        Transform weapon = f.Weapon(kind).Transform;
        // The search for parts below skips inactive objects, so a weapon left switched off would
        // give an empty list and the loop would check nothing.
        weapon.SceneObject.SetActive(true);
        weapon.LocalPosition = design.AimPosition;
        weapon.LocalRotation = Quaternion.Identity;
        // Cleared as well, so that a pose left from the fixture's first frame does not shift the
        // sight.
        Transform model = weapon.Find(WeaponModels.ModelBone)!;
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        // The fixture's eye looks level along +Z: the crosshair's line is the eye's height and side.
        Vector3 eye = f.WeaponCamera.Transform.Position;

        Bounds sight = model.Find(sightName)!.SceneObject.GetComponent<MeshRenderer>()!.Bounds;
        Assert.InRange(sight.Max.Y, eye.Y - Slack, eye.Y + Slack);
        Assert.InRange(sight.Center.X, eye.X - Slack, eye.X + Slack);
        var parts = new List<MeshRenderer>();
        weapon.SceneObject.GetComponentsInChildren(parts, false);
        foreach (MeshRenderer part in parts)
        {
            if (!part.Enabled) continue;
            Assert.True(part.Bounds.Max.Y <= eye.Y + Slack, $"{part.SceneObject.Name} rises {part.Bounds.Max.Y - eye.Y:0.000} m over the crosshair");
        }
    }
}
