using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>A ribbon left behind by its moving object (melee swings, tracers); points fade after <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, float Age)> _points = new(32);

    public float Time { get; set; } = 0.2f;

    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Adds points while true; existing points fade either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points are added once the object has moved this far from the last one, metres.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public int MaxPoints { get; set; } = 128;

    /// <summary>Oldest first; stepped by the runtime on game time before the visibility pass.</summary>
    public IReadOnlyList<(Vector3 Position, float Age)> Points => _points;

    internal List<(Vector3 Position, float Age)> LivePoints => _points;

    public void Clear() => _points.Clear();

    protected override void Awake()
    {
        base.Awake();
        World.Effects.Add(this);
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, new Vector3(Width));
            for (int i = 0; i < _points.Count; i++) b = b.Encapsulate(_points[i].Position);
            return b;
        }
    }
}
