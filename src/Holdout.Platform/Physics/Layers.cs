namespace Holdout.Platform.Physics;

/// <summary>Physics layer masks: bit n stands for layer n.</summary>
public static class Layers
{
    /// <summary>What queries hit when no mask is given: every layer but 2 (the layer that ignores rays).</summary>
    public const int DefaultMask = ~(1 << IgnoreRaycast);

    public const int IgnoreRaycast = 2;

    public const int Everything = ~0;

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
