using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Enemies;

// A volume on the mutant's way out: the first time the mutant walks in, it ends its walk and roars.
[TriggerTag(Tags.Enemy)]
public sealed class MutantRagePoint : Behaviour
{
    private const string EnemyTag = Tags.Enemy;

    public bool isAlreadyRage;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != EnemyTag) return;
        MutantAI? mutant = other.SceneObject.GetComponent<MutantAI>();
        // Ordinary zombies pass through; the mutant roars here once only.
        if (mutant is null || isAlreadyRage) return;
        mutant.ReachRagePoint();
        isAlreadyRage = true;
    }
}
