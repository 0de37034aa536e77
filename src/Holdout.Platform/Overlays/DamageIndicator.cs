using System.Numerics;
using Holdout.Platform.Rendering;

namespace Holdout.Platform.Overlays;

/// <summary>Shows, for a moment, from which direction the player was hit.</summary>
/// <remarks>
/// One marker per source: a source that hits again refreshes its marker. The angle follows the source
/// (and the view, the main camera's, or this object's when there is none) every LateUpdate, and stays
/// at its last place when the source is gone; a source in plain view of the main camera is marked
/// <see cref="DamageMarker.InView"/> while it stays there. The shell draws <see cref="Markers"/>, bar those. Game time: a
/// paused game holds the markers.
/// </remarks>
public sealed class DamageIndicator : Behaviour
{
    private readonly List<Entry> _entries = new(8);
    private readonly List<DamageMarker> _markers = new(8);
    private MainCameraTracker? _view;
    private readonly TargetView _sight = new();

    /// <summary>Seconds an indicator stays.</summary>
    public float Duration { get; set; } = 1.5f;

    /// <summary>The markers to draw this frame, oldest first.</summary>
    public IReadOnlyList<DamageMarker> Markers => _markers;

    public void Show(SceneObject source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!(Duration > 0f)) return;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Source != source) continue;
            _entries[i] = _entries[i] with { Remaining = Duration, LastPosition = source.Transform.Position };
            Rebuild();
            return;
        }
        _entries.Add(new Entry(source, source.Transform.Position, Duration));
        Rebuild();
    }

    protected override void LateUpdate()
    {
        float delta = World.Time.DeltaTime;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            e.Remaining -= delta;
            if (e.Remaining <= 0f)
            {
                _entries.RemoveAt(i);
                continue;
            }
            if (e.Source.IsAlive) e.LastPosition = e.Source.Transform.Position;
            _entries[i] = e;
        }
        Rebuild();
    }

    private void Rebuild()
    {
        _markers.Clear();
        if (_entries.Count == 0) return;
        _view ??= new MainCameraTracker(World);
        Transform view = _view.Transform ?? Transform;
        Vector3 eye = view.Position;
        Vector3 forward = view.Forward;
        Camera? camera = _view.Camera;
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            // A source in plain view needs no arrow over it; it gets one again if it leaves the view in time.
            bool inView = camera is not null && e.Source.IsAlive && _sight.Sees(camera, e.Source.Transform);
            Vector3 to = e.LastPosition - eye;
            // Signed angle on the ground plane, positive to the right (+Y up, +Z forward, +X right).
            float angle = MathF.Atan2(forward.Z * to.X - forward.X * to.Z, forward.X * to.X + forward.Z * to.Z) * MathX.Rad2Deg;
            _markers.Add(new DamageMarker(e.Source, angle, Math.Clamp(e.Remaining / Duration, 0f, 1f), e.Remaining, inView));
        }
    }

    private record struct Entry(SceneObject Source, Vector3 LastPosition, float Remaining);
}
