using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>The light and air of the loaded scene: one directional sun, ambient light and distance fog.</summary>
public sealed class SceneLighting
{
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color SunColor { get; set; } = new(1f, 0.95f, 0.85f);

    public float SunIntensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);

    public Color FogColor { get; set; } = new(0.45f, 0.52f, 0.6f);

    /// <summary>Distance at which fog starts, metres.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance at which fog hides everything, metres.</summary>
    public float FogEnd { get; set; } = 160f;

    public Color SkyColor { get; set; } = new(0.45f, 0.52f, 0.6f);
}
