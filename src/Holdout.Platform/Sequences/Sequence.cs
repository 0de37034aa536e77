/*
 * Holds what a routine is waiting for: Sequencer sets Kind at each yield that has to wait, and
 * Kind decides which other wait field is tested.
 */
using System.Collections;

namespace Holdout.Platform.Sequences;

internal enum WaitKind
{
    None,
    NextFrame,
    Time,
    EndOfFrame,
    Condition,
    Sequence,
    Awaitable,
}

/// <summary>The state of one running sequence: its routine and what it waits for.</summary>
internal sealed class Sequence(Behaviour owner, IEnumerator routine)
{
    public Behaviour Owner { get; } = owner;

    public IEnumerator Routine { get; } = routine;

    public SequenceHandle Handle { get; } = new(owner);

    public WaitKind Kind;
    public double ResumeAt;
    public Func<bool>? Condition;
    public SequenceHandle? AwaitedSequence;
    public IAwaitable? Awaitable;
    public int LastStepFrame = -1;
    /// <summary>
    /// Null until another sequence first waits for this one; Finish goes through it.
    /// </summary>
    public List<Sequence>? Waiters;
    public bool Finished;
}
