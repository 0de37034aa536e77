namespace Holdout.Platform.Sequences;

/// <summary>
/// What a sequence yields to wait. A sequence may also yield <c>null</c> (the next frame), another
/// sequence's <see cref="SequenceHandle"/> or an <see cref="IAwaitable"/> (a scene load).
/// </summary>
public static class Wait
{
    // One reusable object per thread: the sequencer reads it the moment it is yielded, so sharing it
    // is safe on the world's own thread, and worlds stepped on other threads (tests) get their own.
    [ThreadStatic]
    private static SecondsWait? s_sharedSeconds;

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time (frozen at time scale 0). The sequence resumes on the
    /// first frame whose time has reached the end, at most one step per frame. The returned object is
    /// shared and read when it is yielded: yield it at once, do not keep it.
    /// </summary>
    public static WaitInstruction Seconds(float seconds)
    {
        SecondsWait wait = s_sharedSeconds ??= new SecondsWait();
        wait.Duration = seconds;
        return wait;
    }

    /// <summary>Resumes after the frame has been drawn (step 11), also while the time scale is 0.</summary>
    public static WaitInstruction EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> holds (checked after Update).</summary>
    public static WaitInstruction Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new UntilWait(condition);
    }

    /// <summary>Resumes on the first frame after <paramref name="task"/> has completed, whatever its outcome.</summary>
    public static WaitInstruction ForTask(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return new UntilWait(() => task.IsCompleted);
    }
}

/// <summary>A wait that a sequence yields; made by <see cref="Wait"/>.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction()
    {
    }
}

internal sealed class SecondsWait : WaitInstruction
{
    public float Duration;
}

internal sealed class EndOfFrameWait : WaitInstruction;

internal sealed class UntilWait(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something a sequence can wait for, such as a scene load: it resumes once <see cref="IsDone"/>.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
