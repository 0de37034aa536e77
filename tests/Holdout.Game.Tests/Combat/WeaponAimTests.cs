/*
 * Pins down the arithmetic of WeaponAim without building a world: accuracy falls with held fire,
 * accuracy becomes a spread in degrees, and the spread turns a ray. The Deviate test uses
 * SpreadDegrees for its own limits, so a change to that formula moves both together.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform;
using Xunit;

namespace Holdout.Game.Tests.Combat;

public sealed class WeaponAimTests
{
    /// <summary>
    /// At the hip, 3.5 s gives 0.95 - 0.35 = 0.6, exactly the floor; aimed, 2.9 s gives 0.99 - 0.29
    /// = 0.7. The starting values come from a default ShootSettings, so changing those defaults
    /// breaks these rows.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0.95f)]
    [InlineData(false, false, 1f, 0.85f)]
    [InlineData(false, false, 3.5f, 0.6f)]
    [InlineData(false, false, 10f, 0.6f)]    // the hip floor
    [InlineData(false, true, 0f, 0.99f)]
    [InlineData(false, true, 2.9f, 0.7f)]
    [InlineData(false, true, 10f, 0.7f)]     // aimed floor: a tenth above the hip floor
    [InlineData(true, true, 0f, 0.95f)]      // a melee weapon never counts as aimed
    public void Accuracy_FallsATenthPerSecondOfFireToItsFloor(bool melee, bool aiming, float holdTime, float expected)
    {
        Assert.Equal(expected, WeaponAim.Accuracy(new ShootSettings(), melee, aiming, holdTime), 3);
    }

    /// <summary>
    /// The spread is (1 - accuracy) * 15: 0.85 gives 2.25. Accuracy is held to 0..1 first, so 1.3
    /// gives 0 and -1 gives the full 15.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 2.25f)]
    [InlineData(0.95f, 0.75f)]
    [InlineData(1.3f, 0f)]
    [InlineData(-1f, 15f)]
    public void SpreadDegrees_ClampsAccuracy(float accuracy, float degrees)
    {
        Assert.Equal(degrees, WeaponAim.SpreadDegrees(accuracy, 15f), 3);
    }

    [Theory]
    [InlineData(0.95f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0f, 3)]
    public void Deviate_StaysInsideTheAccuracyCone_AndUsesIt(float accuracy, int seed)
    {
        var random = new GameRandom(seed);
        var ray = new Ray(new Vector3(1f, 2f, 3f), Vector3.Normalize(new Vector3(0.3f, -0.2f, 1f)));
        float spread = WeaponAim.SpreadDegrees(accuracy, 15f);
        float widest = 0f;
        for (int i = 0; i < 500; i++)
        {
            Ray shot = WeaponAim.Deviate(ray, accuracy, 15f, random);
            float angle = MathX.Angle(ray.Direction, shot.Direction);
            // Two turns of at most the spread each: never further off than both together.
            Assert.True(angle <= spread * 2f + 0.01f, $"{angle} outside {spread}");
            Assert.Equal(ray.Origin, shot.Origin);
            widest = MathF.Max(widest, angle);
        }
        // Guards against a Deviate that barely turns the ray, which the upper limit alone would
        // accept. At accuracy 0.6 the spread is 6 degrees, so some shot must pass 4.8.
        Assert.True(widest > spread * 0.8f, $"the widest of 500 shots, {widest}, never neared the cone's edge {spread}");
    }

    [Fact]
    public void RotateByAngles_AlongForward_XTiltsAndYTurns()
    {
        Vector3 tilted = WeaponAim.RotateByAngles(Vector3.UnitZ, new Vector2(10f, 0f));
        Vector3 turned = WeaponAim.RotateByAngles(Vector3.UnitZ, new Vector2(0f, 10f));
        Assert.Equal(0f, tilted.X, 4);
        Assert.NotEqual(0f, tilted.Y, 3);
        Assert.Equal(0f, turned.Y, 4);
        Assert.NotEqual(0f, turned.X, 3);
        Assert.Equal(10f, MathX.Angle(Vector3.UnitZ, tilted), 2);
    }

    [Fact]
    public void RotateByAngles_StraightDown_GivesADirectionNotNaN()
    {
        // Straight down is parallel to the world's up axis, where a sideways axis taken from their
        // cross product has zero length and normalising it gives NaN.
        Vector3 d = WeaponAim.RotateByAngles(-Vector3.UnitY, new Vector2(5f, 5f));
        Assert.False(float.IsNaN(d.X) || float.IsNaN(d.Y) || float.IsNaN(d.Z));
    }
}
