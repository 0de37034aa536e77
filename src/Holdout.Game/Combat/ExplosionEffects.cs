using Holdout.Platform;

namespace Holdout.Game.Combat;

// The effects a rocket's or a grenade's blast leaves, one for each surface under it; the surface comes from
// the same tag rule as a bullet's impact.
public sealed class ExplosionEffects
{
    public Template? Metal { get; set; }

    public Template? Concrete { get; set; }

    public Template? Dirt { get; set; }

    public Template? Wood { get; set; }

    public Template? Flesh { get; set; }

    public Template? For(ImpactTags tags, string tag) => tags.ExplosionSurfaceOf(tag) switch
    {
        Surface.Metal => Metal,
        Surface.Concrete => Concrete,
        Surface.Wood => Wood,
        Surface.Dirt => Dirt,
        Surface.Flesh => Flesh,
        _ => null,
    };
}
