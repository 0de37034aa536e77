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
}
