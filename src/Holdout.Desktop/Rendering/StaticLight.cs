using System.Numerics;
using Holdout.Platform.Rendering;
using GameColor = Holdout.Platform.Color;

namespace Holdout.Desktop.Rendering;

/// <summary>A point light as it is baked: where it is, how far it reaches and its colour times its intensity.</summary>
public readonly record struct PointLightSample(Vector3 Position, float Range, Vector3 Color)
{
    public static PointLightSample Of(Light light) =>
        new(light.Transform.Position, MathF.Max(0.01f, light.Range), new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity);

    /// <summary>True when the light can reach some point of <paramref name="bounds"/>.</summary>
    public bool Reaches(Holdout.Platform.Bounds bounds)
    {
        Vector3 nearest = Vector3.Clamp(Position, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(nearest, Position) < Range * Range;
    }

    /// <summary>True when the light reaches a flat face (its box, a point on it and its normal) from in front.</summary>
    public bool Lights(Holdout.Platform.Bounds face, Vector3 pointOnFace, Vector3 normal) =>
        Vector3.Dot(normal, Position - pointOnFace) > 0f && Reaches(face);
}

/// <summary>
/// The light that does not move, worked out once per vertex on the CPU with the lit shader's own
/// formula: sky above and ground bounce below, the sun, and the static point lights fading with the
/// square of the distance left to their range.
/// </summary>
public sealed class StaticLight
{
    private readonly List<PointLightSample> _lights = new(16);
    private readonly List<PointLightSample> _reaching = new(16);
    private Vector3 _sunDirection = -Vector3.UnitY;
    private Vector3 _sun;
    private Vector3 _ambient;

    public IReadOnlyList<PointLightSample> Lights => _lights;

    public void Set(SceneLighting lighting, IReadOnlyList<PointLightSample> lights)
    {
        _sunDirection = Vector3.Normalize(lighting.SunDirection);
        _sun = Rgb(lighting.SunColor) * lighting.SunIntensity;
        _ambient = Rgb(lighting.Ambient);
        _lights.Clear();
        for (int i = 0; i < lights.Count; i++) _lights.Add(lights[i]);
        _reaching.Clear();
        _reaching.AddRange(_lights);
    }

    /// <summary>Keeps to the lights that reach <paramref name="bounds"/> for the calls to <see cref="At"/> that follow: the rest would add nothing there.</summary>
    public void Reaching(Holdout.Platform.Bounds bounds)
    {
        _reaching.Clear();
        for (int i = 0; i < _lights.Count; i++)
        {
            if (_lights[i].Reaches(bounds)) _reaching.Add(_lights[i]);
        }
    }

    /// <summary>The light falling on a point with a unit <paramref name="normal"/> (of the lights kept by <see cref="Reaching"/>, all after <see cref="Set"/>).</summary>
    public Vector3 At(Vector3 position, Vector3 normal)
    {
        Vector3 light = _ambient * (0.7f + 0.3f * normal.Y) + _sun * MathF.Max(Vector3.Dot(normal, -_sunDirection), 0f);
        for (int i = 0; i < _reaching.Count; i++)
        {
            PointLightSample l = _reaching[i];
            Vector3 toLight = l.Position - position;
            float distance = toLight.Length();
            float fade = Math.Clamp(1f - distance / l.Range, 0f, 1f);
            if (fade <= 0f) continue;
            light += l.Color * (fade * fade * MathF.Max(Vector3.Dot(normal, toLight / MathF.Max(distance, 1e-4f)), 0f));
        }
        return light;
    }

    /// <summary>What a surface of <paramref name="material"/> shows under <paramref name="light"/>: lit colour plus glow, or colour plus glow when unlit.</summary>
    public static Vector4 Shade(Material material, Vector3 light)
    {
        Vector3 color = Rgb(material.Color);
        Vector3 shown = (material.Unlit ? color : color * light) + Rgb(material.Emission);
        return new Vector4(shown, 1f);
    }

    /// <summary>True when any static light falls on the flat face (its box, a point on it and its normal).</summary>
    public bool AnyLights(Holdout.Platform.Bounds face, Vector3 pointOnFace, Vector3 normal)
    {
        for (int i = 0; i < _lights.Count; i++)
        {
            if (_lights[i].Lights(face, pointOnFace, normal)) return true;
        }
        return false;
    }

    private static Vector3 Rgb(GameColor c) => new(c.R, c.G, c.B);
}
