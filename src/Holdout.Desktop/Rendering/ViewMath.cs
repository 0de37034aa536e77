using System.Numerics;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The matrices that take the game's left-handed world (+X right, +Y up, +Z forward) to OpenGL's
/// right-handed clip space. The Z mirror lives in the view matrix alone, so meshes, normals and
/// lights stay in game coordinates and only the camera knows about the flip. All matrices here use
/// the row-vector convention of System.Numerics; transpose them before handing them to Raylib.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space (looking down −Z) for a camera at <paramref name="position"/> with <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out Matrix4x4 worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>A GL perspective projection (depth −1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Pixels from the top left of a viewport of <paramref name="width"/> x <paramref name="height"/>; z is the GL depth (−1..1), and w &lt;= 0 means behind the camera.</summary>
    public static Vector4 ToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, float width, float height)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        if (clip.W <= 1e-6f) return new Vector4(float.NaN, float.NaN, float.NaN, clip.W);
        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        return new Vector4((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height, clip.Z / clip.W, clip.W);
    }
}
