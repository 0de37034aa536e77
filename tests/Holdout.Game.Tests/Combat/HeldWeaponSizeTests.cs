using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Xunit;

namespace Holdout.Game.Tests.Combat;

public sealed class HeldWeaponSizeTests
{
    // A grenade in hand sits low at the right, a hand's length off: it hid about a quarter of the picture.
    [Fact]
    public void Grenade_InHand_CoversLittleOfThePicture()
    {
        using var f = new CombatFixture(starters: [WeaponKind.Knife, WeaponKind.Grenade]);
        ArmControllerScript grenade = f.Ready(WeaponKind.Grenade);
        f.StepSeconds(1f);
        Transform held = grenade.shootSettings.currentProjectile!;

        (float width, float height) = ScreenBox(f.WeaponCamera, held.SceneObject);

        Assert.True(width * height <= 0.015f, $"the grenade covers {width:0.000} x {height:0.000} of the picture");
        Assert.True(width > 0f && height > 0f, "the grenade is out of the picture");
    }

    // The share of the picture's width and height the box round what the object draws takes up, clipped to the picture.
    private static (float Width, float Height) ScreenBox(Camera camera, SceneObject obj)
    {
        var renderers = new List<Renderer>();
        obj.GetComponentsInChildren(renderers);
        float minX = 1f, minY = 1f, maxX = 0f, maxY = 0f;
        foreach (Renderer r in renderers)
        {
            Bounds b = r.Bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 v = camera.WorldToViewportPoint(corner);
                Assert.True(v.Z > camera.NearClip, $"{r.SceneObject.Name} reaches behind the weapon camera");
                minX = MathF.Min(minX, Math.Clamp(v.X, 0f, 1f));
                maxX = MathF.Max(maxX, Math.Clamp(v.X, 0f, 1f));
                minY = MathF.Min(minY, Math.Clamp(v.Y, 0f, 1f));
                maxY = MathF.Max(maxY, Math.Clamp(v.Y, 0f, 1f));
            }
        }
        return (MathF.Max(0f, maxX - minX), MathF.Max(0f, maxY - minY));
    }
}
