namespace Holdout.Platform.Player;

/// <summary>
/// Mouse or look-pad look: yaw turns the body, pitch tilts the camera. Takes no input while
/// <see cref="BlockWhile"/> holds (the player is dead) or control is off.
/// </summary>
public sealed class FirstPersonLook : Behaviour
{
    /// <summary>How fast the view follows the input (larger is snappier); the weapon sway reads it too.</summary>
    public float Smoothing { get; set; } = 10f;

    /// <summary>Degrees per look unit.</summary>
    public float Sensitivity { get; set; } = 0.15f;

    public bool InvertY { get; set; }

    public float MinPitch { get; set; } = -80f;

    public float MaxPitch { get; set; } = 80f;

    /// <summary>Looked at each frame before any input is taken.</summary>
    public Func<bool>? BlockWhile { get; set; }

    /// <summary>The body the yaw turns (the player object).</summary>
    public Transform? Body { get; set; }
}
