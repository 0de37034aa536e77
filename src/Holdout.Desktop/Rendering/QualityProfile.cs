using Holdout.Game.Menu;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// What a quality level costs: the share of the window drawn, how many moving point lights there are,
/// how many of the nearest are worked out per pixel (the others per vertex), and effect budgets.
/// Multisampling is the player's own setting, which High turns on until they choose.
/// </summary>
public sealed record QualityProfile(float RenderScale, int MaxPointLights, int PixelLights, float ParticleShare, int SphereSegments)
{
    // The game's rule ties a level to a share of the display (half, two thirds, all of it); the window gets the same share.
    public static readonly QualityProfile Low = new(RenderScale: 1f / ResolutionManager.Divisor(0), MaxPointLights: 2, PixelLights: 0, ParticleShare: 0.3f, SphereSegments: 10);
    public static readonly QualityProfile Medium = new(RenderScale: 1f / ResolutionManager.Divisor(1), MaxPointLights: 3, PixelLights: 0, ParticleShare: 0.6f, SphereSegments: 14);
    public static readonly QualityProfile High = new(RenderScale: 1f / ResolutionManager.Divisor(2), MaxPointLights: 4, PixelLights: 2, ParticleShare: 1f, SphereSegments: 18);

    /// <summary>
    /// The level a player starts on until they choose: Medium keeps 60 frames a second down to a software
    /// rasteriser; High's multisampling and lights per pixel cost it about half its frame rate there.
    /// </summary>
    public const int DefaultLevel = 1;

    /// <summary>Any lights per pixel: the pixel-lit shader variant.</summary>
    public bool PerPixelLights => PixelLights > 0;

    /// <summary>The profile of a quality level (0 "Low", 1 "Medium", 2 "High"); levels out of range take the nearest.</summary>
    public static QualityProfile ForLevel(int level) => level <= 0 ? Low : level == 1 ? Medium : High;

    /// <summary>Pixels the scene is drawn at in a window of that size, at least 1 x 1.</summary>
    public (int Width, int Height) ScaledSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * RenderScale)), Math.Max(1, (int)MathF.Round(height * RenderScale)));

    /// <summary>How many of <paramref name="count"/> live particles the budget draws.</summary>
    public int ParticleBudget(int count) => count <= 0 ? 0 : Math.Max(1, (int)MathF.Ceiling(count * ParticleShare));
}
