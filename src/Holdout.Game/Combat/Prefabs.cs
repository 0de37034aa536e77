using Holdout.Platform;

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
}
