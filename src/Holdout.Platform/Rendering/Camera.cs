using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. Viewport coordinates run 0..1 from the left and
/// from the bottom of the view, with z the depth in front of the camera; screen points are pixels from
/// the top left. The main camera is the one whose object is tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Cameras draw in rising order; a higher one draws on top.</summary>
    public int Depth { get; set; }

    /// <summary>Clears only depth before drawing, so it draws on top of the cameras before it (the weapon camera).</summary>
    public bool DepthOnlyClear { get; set; }

    /// <summary>Layers this camera draws (bit n: layer n).</summary>
    public int CullingMask { get; set; } = ~0;

    public Color BackgroundColor { get; set; } = new(0.45f, 0.52f, 0.6f);

    /// <summary>Width over height of what the camera draws: the world's screen.</summary>
    public float Aspect => World.Screen.Height > 0 ? World.Screen.Width / (float)World.Screen.Height : 16f / 9f;

    /// <summary>World to camera space (x right, y up, z forward), row-vector convention.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out Matrix4x4 inverse);
            return inverse;
        }
    }

    /// <summary>
    /// Viewport point of a world point: x and y 0..1 across the view (beyond it for points outside), z the
    /// depth in front of the camera, negative behind it (where x and y are mirrored and mean little).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        float depth = v.Z;
        float w = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float x = v.X / (w * tanHalf * Aspect);
        float y = v.Y / (w * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, depth);
    }

    /// <summary>Screen pixels (from the top left) of a world point; z is the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * World.Screen.Width, (1f - v.Y) * World.Screen.Height, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point (0..1, from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / World.Screen.Width, 1f - screen.Y / World.Screen.Height));

    /// <summary>The camera's view volume at its current pose.</summary>
    public Frustum Frustum => Frustum.Perspective(Transform.Position, Transform.Rotation, FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>True when any part of the box lies inside the view frustum (a box partly in view counts as in view).</summary>
    public bool IsInView(Bounds bounds) => Frustum.Intersects(bounds);

    /// <summary>Draws the layer: bit <paramref name="layer"/> of <see cref="CullingMask"/> is set.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The camera on the active object tagged "MainCamera", if any.</summary>
    public static Camera? FindMain(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
    }

    protected override void Awake() => World.Visibility.AddCamera(this);
}
