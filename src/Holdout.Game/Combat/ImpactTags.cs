namespace Holdout.Game.Combat;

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
}
