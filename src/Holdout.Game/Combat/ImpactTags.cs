
namespace Holdout.Game.Combat;

// The surface tags and the one rule that turns the tag of a struck object into the surface its impact
// effect shows: bullets, rockets and grenades all read it, each with its own effects for a surface.
public sealed class ImpactTags
{
    public string metalImpactStaticTag = SurfaceTags.MetalStatic;
    public string metalImpactTag = SurfaceTags.Metal;
    public string woodImpactStaticTag = SurfaceTags.WoodStatic;
    public string woodImpactTag = SurfaceTags.Wood;
    public string concreteImpactStaticTag = SurfaceTags.ConcreteStatic;
    public string concreteImpactTag = SurfaceTags.Concrete;
    public string dirtImpactStaticTag = SurfaceTags.DirtStatic;
    public string dirtImpactTag = SurfaceTags.Dirt;
    public string enemyImpactTag = SurfaceTags.Enemy;

    // Barriers are concrete to whatever strikes them, and the player bleeds like a zombie. Untagged geometry
    // shows no bullet impact; an explosion marks it as concrete (ExplosionSurfaceOf).
    public SurfaceImpact SurfaceOf(string tag)
    {
        if (tag == metalImpactStaticTag) return new(Surface.Metal, true);
        if (tag == metalImpactTag) return new(Surface.Metal, false);
        if (tag == woodImpactStaticTag) return new(Surface.Wood, true);
        if (tag == woodImpactTag) return new(Surface.Wood, false);
        if (tag == concreteImpactStaticTag) return new(Surface.Concrete, true);
        if (tag == concreteImpactTag) return new(Surface.Concrete, false);
        if (tag == dirtImpactStaticTag) return new(Surface.Dirt, true);
        if (tag == dirtImpactTag) return new(Surface.Dirt, false);
        if (tag == enemyImpactTag || tag == Tags.Player) return new(Surface.Flesh, false);
        if (tag == Tags.Wall) return new(Surface.Concrete, true);
        return default;
    }

    public Surface ExplosionSurfaceOf(string tag) => tag == Tags.Untagged ? Surface.Concrete : SurfaceOf(tag).Kind;
}
