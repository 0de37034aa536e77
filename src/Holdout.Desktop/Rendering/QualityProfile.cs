namespace Holdout.Desktop.Rendering;

/// <summary>
/// What a quality level costs: the share of the render resolution drawn, anti-aliasing, how many
/// moving point lights there are and whether they are worked out per pixel or per vertex, and effect budgets.
/// </summary>
public sealed record QualityProfile(float RenderScale, bool Antialiasing, int MaxPointLights, bool PerPixelLights, float ParticleShare, int SphereSegments)
{
    public static readonly QualityProfile Low = new(RenderScale: 0.6f, Antialiasing: false, MaxPointLights: 2, PerPixelLights: false, ParticleShare: 0.3f, SphereSegments: 10);
    public static readonly QualityProfile Medium = new(RenderScale: 0.85f, Antialiasing: false, MaxPointLights: 3, PerPixelLights: false, ParticleShare: 0.6f, SphereSegments: 14);
    public static readonly QualityProfile High = new(RenderScale: 1f, Antialiasing: true, MaxPointLights: 4, PerPixelLights: true, ParticleShare: 1f, SphereSegments: 18);

    /// <summary>
    /// The level a player starts on until they choose: Medium keeps 60 frames a second down to a software
    /// rasteriser; High's multisampling costs it half its frame rate there.
    /// </summary>
    public const int DefaultLevel = 1;

    /// <summary>The profile of a quality level (0 "Low", 1 "Medium", 2 "High"); levels out of range take the nearest.</summary>
    public static QualityProfile ForLevel(int level) => level <= 0 ? Low : level == 1 ? Medium : High;

    /// <summary>Pixels the scene is drawn at for a render resolution, at least 1 x 1.</summary>
    public (int Width, int Height) ScaledSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * RenderScale)), Math.Max(1, (int)MathF.Round(height * RenderScale)));

    /// <summary>How many of <paramref name="count"/> live particles the budget draws.</summary>
    public int ParticleBudget(int count) => count <= 0 ? 0 : Math.Max(1, (int)MathF.Ceiling(count * ParticleShare));
}
