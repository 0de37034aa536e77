using System.Numerics;

namespace Holdout.Platform.Navigation;

/// <summary>
/// Walks its object along a path of the world's <see cref="NavGrid"/> at <see cref="Speed"/>, facing its
/// motion, keeping to the floor and apart from other agents. Replanning is throttled.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Metres per second; 0 or less does not move the agent.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward its motion.</summary>
    public float AngularSpeed { get; set; } = 360f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Distance from the goal at which the agent counts as arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Radius kept free of other agents.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Stopped agents keep their path but do not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>When false the agent plans and reports but leaves its transform alone.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    public bool HasPath { get; }

    public Vector3 Destination { get; }

    /// <summary>Length of the path left, in metres; 0 with no path or once arrived.</summary>
    public float RemainingDistance { get; }

    public Vector3 Velocity { get; }

    public bool SetDestination(Vector3 target) => throw new NotImplementedException();

    public void ResetPath() => throw new NotImplementedException();

    /// <summary>Moves the agent to <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position) => throw new NotImplementedException();
}
