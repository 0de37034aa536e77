using System.Numerics;
using Holdout.Platform.Rendering;

namespace Holdout.Platform.Overlays;

/// <summary>Arrows at the screen edge pointing at targets that are off screen, one icon per kind.</summary>
/// <remarks>
/// Each LateUpdate the targets are projected through the main camera into <see cref="Markers"/>, which
/// the shell draws (an icon per kind). Targets on inactive objects get no marker until they are active
/// again; destroyed targets are dropped. Without a main camera there are no markers.
/// </remarks>
public sealed class OffScreenIndicators : Behaviour
{
    private readonly List<(Transform Target, int Kind)> _targets = new();
    private readonly List<IndicatorMarker> _markers = new(8);
    private MainCameraTracker? _camera;
    private readonly TargetView _view = new();

    public IReadOnlyList<(Transform Target, int Kind)> Targets => _targets;

    /// <summary>The arrows of this frame, in the order the targets were added.</summary>
    public IReadOnlyList<IndicatorMarker> Markers => _markers;

    /// <summary>Pixels kept between an edge arrow and the screen edge.</summary>
    public float EdgeMargin { get; set; } = 48f;

    /// <summary>Share of the screen height along the top edge that edge arrows keep clear of (a HUD drawn there).</summary>
    public float TopReserve { get; set; }

    /// <summary>Share of the screen height along the bottom edge that edge arrows keep clear of.</summary>
    public float BottomReserve { get; set; }

    /// <summary>Points an arrow of <paramref name="kind"/> at <paramref name="target"/>; a target has one arrow at most.</summary>
    public void Add(Transform target, int kind)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Target != target) continue;
            _targets[i] = (target, kind);
            return;
        }
        _targets.Add((target, kind));
    }

    /// <summary>Removes the arrow of <paramref name="target"/>, if it has one.</summary>
    public void Remove(Transform? target)
    {
        if (target is null) return;
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].Target == target) _targets.RemoveAt(i);
        }
    }

    /// <summary>Whether this frame's marker of <paramref name="target"/> is in place (the target is in plain view), not an edge arrow.</summary>
    public bool IsMarkedInPlace(Transform target)
    {
        for (int i = 0; i < _markers.Count; i++)
        {
            if (_markers[i].Target == target) return _markers[i].OnScreen;
        }
        return false;
    }

    public bool Contains(Transform target)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Target == target) return true;
        }
        return false;
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Projects the targets again (LateUpdate does it each frame).</summary>
    public void Refresh()
    {
        _markers.Clear();
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (!_targets[i].Target.SceneObject.IsAlive) _targets.RemoveAt(i);
        }
        _camera ??= new MainCameraTracker(World);
        Camera? camera = _camera.Camera;
        if (camera is null) return;
        float width = World.Screen.Width;
        float height = World.Screen.Height;
        for (int i = 0; i < _targets.Count; i++)
        {
            (Transform target, int kind) = _targets[i];
            if (!target.SceneObject.ActiveInHierarchy) continue;
            _markers.Add(Project(camera, target, kind, width, height));
        }
    }

    /// <summary>Whether a viewport point (x, y in 0..1, z depth) is in the picture.</summary>
    public static bool InView(Vector3 viewport) =>
        viewport.Z > 0f && viewport.X >= 0f && viewport.X <= 1f && viewport.Y >= 0f && viewport.Y <= 1f;

    private IndicatorMarker Project(Camera camera, Transform target, int kind, float width, float height)
    {
        Vector3 v = camera.WorldToViewportPoint(target.Position);
        var fromCentre = new Vector2((v.X - 0.5f) * width, (v.Y - 0.5f) * height);
        // In plain view, even with its own point beyond an edge (a zombie's feet below the picture), a
        // target is marked in place: an arrow at the edge would stand over the very thing it points at.
        if (_view.Sees(camera, target))
        {
            float a = fromCentre == Vector2.Zero ? -90f : MathF.Atan2(fromCentre.Y, fromCentre.X) * MathX.Rad2Deg;
            return new IndicatorMarker(target, kind, new Vector2(v.X * width, (1f - v.Y) * height), a, true);
        }
        if (v.Z <= 0f)
        {
            // Behind the camera the projection comes out mirrored through the centre. The way to it is a
            // turn to its side, or round when it is straight behind: never up, whatever the view's pitch.
            fromCentre = -fromCentre;
            fromCentre.Y = -MathF.Abs(fromCentre.Y);
        }
        if (fromCentre.LengthSquared() < 1e-6f) fromCentre = new Vector2(0f, -1f);
        float angle = MathF.Atan2(fromCentre.Y, fromCentre.X) * MathX.Rad2Deg;
        float halfX = MathF.Max(0f, width * 0.5f - EdgeMargin);
        float reserve = (fromCentre.Y > 0f ? TopReserve : BottomReserve) * height;
        float halfY = MathF.Max(0f, height * 0.5f - MathF.Max(EdgeMargin, reserve));
        float scaleX = MathF.Abs(fromCentre.X) > 1e-6f ? halfX / MathF.Abs(fromCentre.X) : float.MaxValue;
        float scaleY = MathF.Abs(fromCentre.Y) > 1e-6f ? halfY / MathF.Abs(fromCentre.Y) : float.MaxValue;
        Vector2 edge = fromCentre * MathF.Min(scaleX, scaleY);
        return new IndicatorMarker(target, kind, new Vector2(width * 0.5f + edge.X, height * 0.5f - edge.Y), angle, false);
    }
}
