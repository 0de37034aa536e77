/*
 * Maps what a round struck to the effect template for it, and carries the casing template and the
 * pool that copies may come from. WeaponFiring hands the whole set to HitProcessor, while
 * ShotEffectQueue reads the casing and the pool directly.
 */
using Holdout.Platform;
using Holdout.Platform.Overlays;

namespace Holdout.Game.Combat;

public sealed class Prefabs
{
    public Template? casingPrefab;
    public Template? metalImpactStaticPrefab;
    public Template? metalImpactPrefab;
    public Template? woodImpactStaticPrefab;
    public Template? woodImpactPrefab;
    public Template? concreteImpactStaticPrefab;
    public Template? concreteImpactPrefab;
    public Template? dirtImpactStaticPrefab;
    public Template? dirtImpactPrefab;
    public Template? enemyImpactPrefab;

    // Where copies of these templates come from when it holds a pool of the template's name; built fresh otherwise.
    public ObjectPool? pool;

    /// <summary>
    /// Order matters: each static arm stands before the general arm of its kind, so metal with
    /// IsStatic false falls to the second one. Flesh ignores IsStatic, and None gives null.
    /// </summary>
    public Template? For(SurfaceImpact impact) => impact switch
    {
        { Kind: Surface.Metal, IsStatic: true } => metalImpactStaticPrefab,
        { Kind: Surface.Metal } => metalImpactPrefab,
        { Kind: Surface.Wood, IsStatic: true } => woodImpactStaticPrefab,
        { Kind: Surface.Wood } => woodImpactPrefab,
        { Kind: Surface.Concrete, IsStatic: true } => concreteImpactStaticPrefab,
        { Kind: Surface.Concrete } => concreteImpactPrefab,
        { Kind: Surface.Dirt, IsStatic: true } => dirtImpactStaticPrefab,
        { Kind: Surface.Dirt } => dirtImpactPrefab,
        { Kind: Surface.Flesh } => enemyImpactPrefab,
        _ => null,
    };
}
