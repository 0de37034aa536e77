/*
 * Drives iterators as coroutines, treating each value they yield as a wait. Start runs a routine
 * up to its first wait, Accept records that wait on the Sequence, and ResumeFrame and
 * ResumeEndOfFrame poll the recorded waits and pass due sequences back to Advance. A wait on
 * another sequence is not polled: Finish advances the waiters directly. A step can start or stop
 * sequences while the list is being walked, so finished ones are only flagged then and are removed
 * after the pass.
 */
using System.Collections;

namespace Holdout.Platform.Sequences;

/// <summary>Runs the world's sequences: their first step at start, the rest when their waits end.</summary>
internal sealed class Sequencer(World world)
{
    // Small tolerance so that a wait of n frames' worth of seconds ends after n frames despite float sums.
    private const double TimeTolerance = 1e-6;

    private readonly List<Sequence> _running = new(256);
    private bool _compactNeeded;

    public int RunningCount => _running.Count;

    public SequenceHandle Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        sequence.Handle.Sequence = sequence;
        // A refused sequence never enters the list, and its handle comes back already finished, so
        // a parent that yielded this routine carries on at once.
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            world.Log.Error($"sequence of {owner.GetType().Name} on '{owner.SceneObject.Name}' not started: the object is inactive");
            sequence.Finished = true;
            sequence.Handle.IsRunning = false;
            return sequence.Handle;
        }
        // Registered before the first step, because the routine may end inside Advance and Finish
        // must then find it on its owner to remove it.
        _running.Add(sequence);
        owner.AddSequence(sequence);
        Advance(sequence);
        return sequence.Handle;
    }

    /// <summary>
    /// Waiters resume inside this call. A routine that stops itself still runs on to its next
    /// yield.
    /// </summary>
    public void Stop(SequenceHandle handle)
    {
        if (handle.Sequence is { Finished: false } sequence) Finish(sequence, resumeWaiters: true);
    }

    /// <summary>Step 6: sequences waiting on a frame, on time, on a condition, on another sequence or on an operation.</summary>
    public void ResumeFrame()
    {
        int frame = world.Time.FrameCount;
        double now = world.Time.TimePrecise;
        // The count is taken up front: sequences started during the pass land beyond it and have
        // already had their first step.
        for (int i = 0, n = _running.Count; i < n; i++)
        {
            Sequence s = _running[i];
            if (s.Finished || s.LastStepFrame == frame) continue;
            bool due = s.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Time => now + TimeTolerance >= s.ResumeAt,
                WaitKind.Condition => Check(s),
                WaitKind.Awaitable => s.Awaitable!.IsDone,
                _ => false,
            };
            if (due) Advance(s);
        }
        if (_compactNeeded) Compact();
    }

    /// <summary>Step 11: sequences waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        int frame = world.Time.FrameCount;
        for (int i = 0, n = _running.Count; i < n; i++)
        {
            Sequence s = _running[i];
            if (!s.Finished && s.Kind == WaitKind.EndOfFrame && s.LastStepFrame != frame) Advance(s);
        }
        if (_compactNeeded) Compact();
    }

    /// <summary>
    /// A condition that throws ends its sequence; returning false then keeps ResumeFrame from
    /// advancing it.
    /// </summary>
    private bool Check(Sequence s)
    {
        try
        {
            return s.Condition!();
        }
        catch (Exception e)
        {
            Fail(s, e);
            return false;
        }
    }

    private void Advance(Sequence s)
    {
        s.LastStepFrame = world.Time.FrameCount;
        // Loops while Accept reports nothing to wait for, so one call can take several steps in
        // the same frame.
        while (true)
        {
            bool more;
            try
            {
                more = s.Routine.MoveNext();
            }
            catch (Exception e)
            {
                Fail(s, e);
                return;
            }
            // The step may have stopped its own sequence; what it yielded must then not be
            // recorded as a new wait.
            if (s.Finished) return;
            if (!more)
            {
                Finish(s, resumeWaiters: true);
                return;
            }
            if (Accept(s, s.Routine.Current)) return;
        }
    }

    // Returns false when the yielded value needs no waiting (a sequence that has already finished).
    private bool Accept(Sequence s, object? yielded)
    {
        // Clears the previous wait, so that Finish cannot match a waiter by a handle it no longer
        // awaits.
        s.Condition = null;
        s.AwaitedSequence = null;
        s.Awaitable = null;
        switch (yielded)
        {
            case null:
                s.Kind = WaitKind.NextFrame;
                return true;
            case SecondsWait seconds:
                s.Kind = WaitKind.Time;
                s.ResumeAt = world.Time.TimePrecise + seconds.Duration;
                return true;
            case EndOfFrameWait:
                s.Kind = WaitKind.EndOfFrame;
                return true;
            case UntilWait until:
                s.Kind = WaitKind.Condition;
                s.Condition = until.Condition;
                return true;
            case SequenceHandle handle:
                return AwaitSequence(s, handle);
            case IEnumerator nested:
                // Start has already run the nested routine's first step; if that ended it, the
                // parent continues without waiting.
                return AwaitSequence(s, Start(s.Owner, nested));
            case IAwaitable awaitable:
                if (awaitable.IsDone) return false;
                s.Kind = WaitKind.Awaitable;
                s.Awaitable = awaitable;
                return true;
            default:
                s.Kind = WaitKind.NextFrame;
                return true;
        }
    }

    private static bool AwaitSequence(Sequence s, SequenceHandle handle)
    {
        if (!handle.IsRunning || handle.Sequence is null) return false;
        s.Kind = WaitKind.Sequence;
        s.AwaitedSequence = handle;
        (handle.Sequence.Waiters ??= new List<Sequence>(1)).Add(s);
        return true;
    }

    private void Fail(Sequence s, Exception e)
    {
        world.Log.Exception($"sequence of {s.Owner.GetType().Name} on '{s.Owner.SceneObject.Name}' failed", e);
        Finish(s, resumeWaiters: true);
    }

    private void Finish(Sequence s, bool resumeWaiters)
    {
        if (s.Finished) return;
        // Flags are set before waiters run: a waiter that yields this handle again is not added to
        // the list being enumerated.
        s.Finished = true;
        s.Handle.IsRunning = false;
        s.Owner.RemoveSequence(s);
        _compactNeeded = true;
        if (!resumeWaiters || s.Waiters is null) return;
        foreach (Sequence waiter in s.Waiters)
        {
            // A waiter carries on where its nested sequence ended, within the same frame.
            if (!waiter.Finished && waiter.AwaitedSequence == s.Handle) Advance(waiter);
        }
    }

    private void Compact()
    {
        _compactNeeded = false;
        _running.RemoveAll(static s => s.Finished);
    }
}
