namespace Holdout.Desktop.Host;

/// <summary>
/// One card of the simulated host: how long it has been up, in real seconds, and how long it stays by
/// itself (a page stays until it is closed).
/// </summary>
public sealed class HostCard(HostCardKind kind, float seconds)
{
    public HostCardKind Kind { get; } = kind;

    /// <summary>Seconds it stays by itself; 0 for a page, which only a click closes.</summary>
    public float Seconds { get; } = seconds;

    public float Elapsed { get; internal set; }

    public bool IsPage => Kind is HostCardKind.MoreGames or HostCardKind.Privacy;

    public float Remaining => Seconds > 0f ? MathF.Max(0f, Seconds - Elapsed) : 0f;

    internal bool IsOver => Seconds > 0f && Elapsed >= Seconds;
}
