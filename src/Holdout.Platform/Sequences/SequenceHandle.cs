namespace Holdout.Platform.Sequences;

/// <summary>A running (or finished) sequence. Yield it from another sequence to wait for it.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal Sequence? Sequence { get; set; }
}
