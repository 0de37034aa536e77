namespace Holdout.Platform.Physics;

public enum ForceMode
{
    /// <summary>A continuous force, in newtons, applied over the next fixed step.</summary>
    Force,

    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,

    /// <summary>A continuous acceleration, whatever the mass.</summary>
    Acceleration,
}
