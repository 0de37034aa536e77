namespace Holdout.Platform.Player;

/// <summary>
/// Moves the player through its CharacterController with gravity and jumping, from the
/// <see cref="ControllerInput"/> on the same object; the look is <see cref="FirstPersonLook"/>.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    public float WalkSpeed { get; set; } = 4f;

    public float RunSpeed { get; set; } = 7f;

    public float JumpSpeed { get; set; } = 5f;

    public float Gravity { get; set; } = 20f;

    /// <summary>When false the player neither moves nor looks (the end of a game).</summary>
    public bool PlayerControl { get; set; } = true;

    public bool IsRunning { get; internal set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>The camera look of this controller (on the camera object below the player).</summary>
    public FirstPersonLook? Look { get; set; }
}
