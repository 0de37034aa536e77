using System.Numerics;
using Holdout.Game.Health;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Navigation;

namespace Holdout.Game.Enemies;

// A zombie of a wave. It comes for the player from the moment its spawner lets it in, wherever the player
// is, and one that has got no nearer for a while (held up in a crowd, lost on a way that ends short of the
// player) is moved back to where it came in, out of sight, to try again; if it is stuck there already, or
// the player cannot be reached from there, it is taken out of the wave. Either way the wave can end.
public sealed class WaveZombie : Behaviour
{
    private const string PlayerTag = Tags.Player;

    // Where its spawner lets it in.
    public Vector3 home;

    // Seconds without coming nearer before it is moved, unseen; seen by the player, it is given longer.
    public float stuckSeconds = 20f;
    public float seenStuckSeconds = 60f;

    // Walking this far, or being this near the player, counts as coming nearer.
    public float progressDistance = 2f;
    public float fightingDistance = 4f;

    private SmartZombieAI? _ai;
    private DamageManager? _health;
    private NavAgent? _agent;
    private SceneObject? _player;
    private DamageManager? _playerHealth;
    private Vector3 _anchor;
    private float _anchorTime;

    // Times this zombie was moved back, and taken out.
    public int moves;
    public int removals;

    protected override void Awake()
    {
        _ai = GetComponent<SmartZombieAI>();
        _health = GetComponent<DamageManager>();
        _agent = GetComponent<NavAgent>();
        _player = World.FindWithTag(PlayerTag);
        _playerHealth = _player?.GetComponent<DamageManager>();
    }

    // The spawner activates the zombie, then restarts it; the hunt outlives the restart.
    protected override void OnEnable()
    {
        Hunt();
        Progressed();
    }

    protected override void Update()
    {
        if (_player is null || _health is null || _health.isDead || _playerHealth is { isDead: true }) return;
        Vector3 at = Transform.Position;
        if (Flat(at - _anchor) >= progressDistance || Flat(at - _player.Transform.Position) <= fightingDistance)
        {
            Progressed();
            return;
        }
        float stuck = World.Time.Time - _anchorTime;
        bool seen = _health.render is { IsVisible: true };
        if (stuck < (seen ? seenStuckSeconds : stuckSeconds)) return;
        MoveHome();
    }

    private void Hunt()
    {
        if (_ai is null || _player is null) return;
        _ai.targetPosition = _player.Transform.Position;
        _ai.isHumanTarget = true;
    }

    private void MoveHome()
    {
        Progressed();
        NavGrid nav = World.Nav;
        Vector3 player = _player!.Transform.Position;
        Vector3 homeFloor = home;
        bool reachable = nav.NearestWalkable(player, out Vector3 playerFloor, 3f)
            && nav.NearestWalkable(home, nav.RegionAt(playerFloor), out homeFloor, 3f);
        // Stuck where it came in already: going back there would change nothing.
        bool fromElsewhere = Flat(Transform.Position - homeFloor) > progressDistance;
        if (reachable && fromElsewhere && Flat(homeFloor - player) > EnemySpawner.MinPlayerDistance && _agent is not null && _agent.Warp(homeFloor))
        {
            moves++;
            Hunt();
            return;
        }
        // No way from where it came in: as a zombie left far behind, it goes without dying or paying.
        removals++;
        SceneObject.SetActive(false);
        _health!.gameManager?.EnemyGone();
    }

    private void Progressed()
    {
        _anchor = Transform.Position;
        _anchorTime = World.Time.Time;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
