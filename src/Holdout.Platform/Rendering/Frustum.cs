using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holdout.Platform.Rendering;

/// <summary>
/// The six planes of a camera's view volume in world space, normals pointing inward. Built once per
/// camera and frame so that testing many boxes costs six dot products each.
/// </summary>
public readonly struct Frustum
{
    private readonly Planes _planes;

    private Frustum(Planes planes) => _planes = planes;

    /// <summary>The view volume of a perspective camera at its current pose, for an aspect of width over height.</summary>
    public static Frustum Perspective(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float ty = MathF.Tan(fieldOfViewDegrees * 0.5f * MathX.Deg2Rad);
        float tx = ty * aspect;
        var planes = new Planes();
        // Camera space: x right, y up, z forward. A side plane through the eye holds the points with
        // |x| <= z * tx (and likewise for y), which is the inward normal (±1, 0, tx).
        planes[0] = ToWorld(new Vector3(0f, 0f, 1f), -near, position, rotation);
        planes[1] = ToWorld(new Vector3(0f, 0f, -1f), far, position, rotation);
        planes[2] = ToWorld(new Vector3(1f, 0f, tx), 0f, position, rotation);
        planes[3] = ToWorld(new Vector3(-1f, 0f, tx), 0f, position, rotation);
        planes[4] = ToWorld(new Vector3(0f, 1f, ty), 0f, position, rotation);
        planes[5] = ToWorld(new Vector3(0f, -1f, ty), 0f, position, rotation);
        return new Frustum(planes);
    }

    /// <summary>
    /// True unless the box lies wholly outside one of the planes. A box that is partly inside counts as
    /// inside; a box near a corner of the volume may be reported inside although it misses it, never the reverse.
    /// </summary>
    public bool Intersects(Bounds bounds)
    {
        Vector3 center = bounds.Center;
        Vector3 extents = bounds.Extents;
        for (int i = 0; i < 6; i++)
        {
            Plane p = _planes[i];
            // The corner furthest along the inward normal: if even it is outside, the whole box is.
            float reach = MathF.Abs(p.Normal.X) * extents.X + MathF.Abs(p.Normal.Y) * extents.Y + MathF.Abs(p.Normal.Z) * extents.Z;
            if (Vector3.Dot(p.Normal, center) + p.D + reach < 0f) return false;
        }
        return true;
    }

    public bool Contains(Vector3 point)
    {
        for (int i = 0; i < 6; i++)
        {
            Plane p = _planes[i];
            if (Vector3.Dot(p.Normal, point) + p.D < 0f) return false;
        }
        return true;
    }

    private static Plane ToWorld(Vector3 cameraNormal, float cameraD, Vector3 position, Quaternion rotation)
    {
        Vector3 n = Vector3.Normalize(cameraNormal);
        float d = cameraD / cameraNormal.Length();
        Vector3 worldNormal = Vector3.Transform(n, rotation);
        return new Plane(worldNormal, d - Vector3.Dot(worldNormal, position));
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Plane _element;
    }
}
