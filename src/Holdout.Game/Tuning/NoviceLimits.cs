namespace Holdout.Game.Tuning;

// The new player the difficulty levels are measured against: the novice autopilot plays with these
// limits, through the same controls and the same screen as a person. Easy is tuned so that it wins, Normal
// so that it mostly lives through the first stage's first wave. Change a limit and measure the levels again.
public sealed record NoviceLimits
{
    public static readonly NoviceLimits Default = new();

    // Seconds from a zombie coming into view until the first move toward it: a quarter of a second at best
    // (a person's reaction to a thing expected), and up to the spread more for one not expected, drawn
    // afresh for every zombie seen.
    public float ReactionSeconds { get; init; } = 0.25f;

    public float ReactionSpread { get; init; } = 0.35f;

    // A zombie out of view this long is a new sighting when it comes back, with a reaction of its own.
    public float ForgetSeconds { get; init; } = 0.6f;

    // The first aim at a zombie misses it by this many degrees, in a direction drawn for the sighting; the
    // miss shrinks by e every settle seconds the player tracks it, down to the floor (a hand that is never
    // quite still).
    public float AimErrorDegrees { get; init; } = 6f;

    public float AimSettleSeconds { get; init; } = 0.7f;

    public float AimFloorDegrees { get; init; } = 0.8f;

    // The view turns at most this fast (a wrist on a mouse, not a flick), and each frame by this part of
    // the angle left (the standard bot's 0.2 homes in about twice as fast).
    public float TurnDegreesPerSecond { get; init; } = 180f;

    public float TurnGain { get; init; } = 0.1f;
}
