/*
 * Turns aim and hold time into an accuracy, and an accuracy into a random tilt of a ray. Deviate
 * gets its largest angle from SpreadDegrees, draws one angle for each axis and applies both
 * through RotateByAngles.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Game.Combat;

// Accuracy and bullet deviation, shared by the hitscan shot and the melee swing.
public static class WeaponAim
{
    public static float Accuracy(ShootSettings shoot, bool melee, bool aiming, float holdTime)
    {
        float start = shoot.accuracyNorm;
        float floor = shoot.accuracyMin;
        if (!melee && aiming)
        {
            start = shoot.accuracyAimed;
            floor = shoot.accuracyMin + 0.1f;
        }
        // With the default settings, a shot from the hip after 2 s of holding gets 0.95 - 0.2 =
        // 0.75; from 3.5 s on, the floor of 0.6 holds.
        return MathF.Max(start - holdTime / 10f, floor);
    }

    /// <summary>
    /// Accuracy 0.95 with a maxAngle of 15 gives 0.75 degrees; accuracy of 1 or more gives none.
    /// </summary>
    public static float SpreadDegrees(float accuracy, float maxAngle) => (1f - Math.Clamp(accuracy, 0f, 1f)) * maxAngle;

    public static Ray Deviate(Ray ray, float accuracy, float maxAngle, GameRandom random)
    {
        float spread = SpreadDegrees(accuracy, maxAngle);
        float x = random.Range(-spread, spread);
        float y = random.Range(-spread, spread);
        return new Ray(ray.Origin, Vector3.Normalize(RotateByAngles(ray.Direction, new Vector2(x, y))));
    }

    public static Vector3 RotateByAngles(Vector3 direction, Vector2 angles)
    {
        // Both axes are perpendicular to the direction, so each turn alone tilts it by its full
        // angle. Looking along world Y zeroes the first axis, along world X the second.
        Vector3 axisA = Vector3.Cross(direction, -Vector3.UnitY);
        Vector3 axisB = Vector3.Cross(direction, Vector3.UnitX);
        Quaternion rotation = AxisRotation(axisA, angles.X) * AxisRotation(axisB, angles.Y);
        return Vector3.Transform(direction, rotation);
    }

    // A zero axis (looking straight along it) leaves that turn out instead of producing NaNs.
    private static Quaternion AxisRotation(Vector3 axis, float degrees)
    {
        float length = axis.Length();
        if (length < 1e-6f || degrees == 0f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * MathX.Deg2Rad);
    }
}
