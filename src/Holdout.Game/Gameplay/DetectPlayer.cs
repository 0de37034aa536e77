using Holdout.Game.Enemies;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Gameplay;

// The volume at the edge of the mutant area: the player walking in breaks the mutant's wall and freezes the waves.
[TriggerTag(Tags.Player)]
public sealed class DetectPlayer : Behaviour
{
    public const string MutantWallName = "MutantWall";

    public MutantDamageWall? mutantDamageWall;
    public bool isDestroy;
    public GameplayManager? gameManager;

    protected override void Start()
    {
        mutantDamageWall = World.Find(MutantWallName)?.GetComponent<MutantDamageWall>();
        gameManager = World.Services.Get<GameplayManager>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDestroy || !other.SceneObject.CompareTag(Tags.Player)) return;
        if (mutantDamageWall is null || !mutantDamageWall.IsAlive) return;
        mutantDamageWall.Dead();
        gameManager?.MutantReleased();
        isDestroy = true;
    }
}
