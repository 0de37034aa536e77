/*
 * Sends the NavAgent on its object round the waypoints in an endless loop, wrapping from the last
 * to the first.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Navigation;

namespace Holdout.Game.Scenes;

public sealed class Patrol : Behaviour
{
    public Vector3[] waypoints = [];
    public float arriveDistance = 0.3f;
    private NavAgent _agent = null!;
    private int _next;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>()!;
        if (waypoints.Length > 0) _agent.SetDestination(waypoints[0]);
    }

    protected override void Update()
    {
        // An agent without a path also moves on, so a waypoint that yields none does not hold up
        // the round.
        if (waypoints.Length == 0 || _agent.HasPath && _agent.RemainingDistance > arriveDistance) return;
        _next = (_next + 1) % waypoints.Length;
        _agent.SetDestination(waypoints[_next]);
    }
}
