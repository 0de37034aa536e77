using Holdout.Game.Health;
using Holdout.Game.Spawning;
using Holdout.Platform;

namespace Holdout.Game.Enemies;

// Tells the scene's tally when its zombie comes into play and when it leaves, killed or not.
public sealed class KillReporter : Behaviour
{
    private DamageManager? _health;
    private EnemyTally? _tally;
    private bool _counted;

    protected override void Awake()
    {
        _health = GetComponent<DamageManager>();
        _tally = World.FindFirst<EnemyTally>();
    }

    protected override void OnEnable()
    {
        if (_tally is null || _counted) return;
        _counted = true;
        _tally.ZombieCameIn();
    }

    // A killed zombie's object is deactivated in the very step that processes its death, so this is the moment to count it.
    protected override void OnDisable()
    {
        if (_tally is null || !_counted) return;
        _counted = false;
        _tally.ZombieLeft(_health is not null && _health.isDead);
    }
}
