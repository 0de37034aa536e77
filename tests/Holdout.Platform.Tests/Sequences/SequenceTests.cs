/*
 * Checks how sequences, iterators started on a behaviour, advance with the world's frames.
 * StartSequence runs a routine up to its first yield, and later steps resume it once the yielded
 * wait is over. Most tests run Probe.Counting and compare Steps with the number of resumptions
 * expected; the others use small local iterators to check nesting and failure.
 */
using System.Collections;
using Holdout.Platform.Sequences;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Sequences;

public sealed class SequenceTests
{
    private sealed class Probe : Behaviour
    {
        public int Steps;
        public SequenceHandle Run(IEnumerator routine) => StartSequence(routine);

        /// <summary>
        /// Steps rises once before each wait and once after the last, so a finished run adds count
        /// + 1. The wait is requested anew on each pass, giving every round its own wait object if
        /// the delegate makes one.
        /// </summary>
        public IEnumerator Counting(Func<object?> wait, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Steps++;
                yield return wait();
            }
            Steps++;
        }
    }

    [Fact]
    public void FirstStep_RunsInsideTheStartCall()
    {
        using var t = new TestWorld();
        var p = t.Spawn<Probe>();
        p.Run(p.Counting(() => Wait.Seconds(1f), 3));
        Assert.Equal(1, p.Steps);
    }

    [Theory]
    [InlineData(1.0f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, false)]   // half speed: only 0.25 s of game time has passed
    [InlineData(0.0f, 5.0f, false)]   // paused: game time stands still however many frames run
    public void Seconds_UnderTimeScale_ResumesOnGameTime(float timeScale, float realSeconds, bool resumed)
    {
        using var t = new TestWorld();
        t.World.Time.TimeScale = timeScale;
        var p = t.Spawn<Probe>();
        p.Run(p.Counting(() => Wait.Seconds(0.4f), 1));
        t.StepSeconds(realSeconds);
        Assert.Equal(resumed ? 2 : 1, p.Steps);
    }

    [Fact]
    public void NextFrameWaits_GoOnWhileTimeIsFrozen()
    {
        using var t = new TestWorld();
        t.World.Time.TimeScale = 0f;
        var p = t.Spawn<Probe>();
        p.Run(p.Counting(() => null, 10));
        t.Step(4);
        // One step inside the start call plus one for each of four frames, although game time
        // never moved.
        Assert.Equal(5, p.Steps);
    }

    [Fact]
    public void AWaitShorterThanAFrame_AdvancesOncePerFrame()
    {
        using var t = new TestWorld();
        var p = t.Spawn<Probe>();
        p.Run(p.Counting(() => Wait.Seconds(0.005f), 25));
        t.Step(10);
        // A frame lasts about 0.0167 s, long enough for three such waits, yet each frame resumes
        // the sequence once: 1 + 10 = 11. The count of 25 keeps it from finishing early.
        Assert.Equal(11, p.Steps);
    }

    [Fact]
    public void OneSecondWaits_AtSixtyFramesASecond_TickEverySixtyFrames()
    {
        using var t = new TestWorld();
        var p = t.Spawn<Probe>();
        p.Run(p.Counting(() => Wait.Seconds(1f), 30));
        t.Step(59);
        Assert.Equal(1, p.Steps);
        t.Step();
        Assert.Equal(2, p.Steps);
        t.Step(60 * 9);
        // 600 frames have passed in all, so ten waits are over: 1 + 10 = 11. A wait that lost a
        // frame each time it restarted would fall behind here.
        Assert.Equal(11, p.Steps);
    }

    [Theory]
    [InlineData("deactivate", true)]
    [InlineData("destroy", true)]
    [InlineData("disable", false)]
    public void ASequence_EndsWithItsObject_ButNotWithItsBehaviour(string how, bool ends)
    {
        using var t = new TestWorld();
        var p = t.Spawn<Probe>();
        var handle = p.Run(p.Counting(() => null, 100));
        t.Step(2);
        switch (how)
        {
            case "deactivate": p.SceneObject.SetActive(false); break;
            case "destroy": t.World.Destroy(p.SceneObject); break;
            case "disable": p.Enabled = false; break;
        }
        // These frames let the change take effect before Steps is sampled; the next three show
        // whether it still rises. A count of 100 rules out a natural end.
        t.Step(3);
        int steps = p.Steps;
        t.Step(3);
        Assert.Equal(!ends, handle.IsRunning);
        Assert.Equal(ends, p.Steps == steps);
    }

    [Fact]
    public void NestedSequence_IsAwaited_AndTheParentCarriesOnInTheSameFrame()
    {
        using var t = new TestWorld();
        var p = t.Spawn<Probe>();
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child 1");
            yield return null;
            log.Add("child 2");
        }
        IEnumerator Parent()
        {
            log.Add("parent 1");
            yield return p.Run(Child());
            log.Add($"parent 2 at frame {t.World.Time.FrameCount}");
        }
        p.Run(Parent());
        // The child's first step runs inside the nested Run call, before the parent yields its
        // handle.
        Assert.Equal(["parent 1", "child 1"], log);
        t.Step();
        Assert.Equal(["parent 1", "child 1", "child 2", "parent 2 at frame 1"], log);
    }

    [Fact]
    public void EndOfFrameAndUntilWaits_Resume()
    {
        using var t = new TestWorld();
        var p = t.Spawn<Probe>();
        bool flag = false;
        p.Run(p.Counting(() => Wait.Until(() => flag), 1));
        var eof = p.Run(p.Counting(() => Wait.EndOfFrame, 2));
        t.Step(3);
        Assert.False(eof.IsRunning);
        // The flag wait has counted only its first step. The end-of-frame run has finished with 2
        // + 1 = 3, since both share the same counter.
        Assert.Equal(1 + 3, p.Steps);
        flag = true;
        t.Step();
        Assert.Equal(5, p.Steps);
    }

    [Fact]
    public void AFailingStep_IsLoggedAndEndsOnlyThatSequence()
    {
        using var t = new TestWorld();
        var p = t.Spawn<Probe>();
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var broken = p.Run(Broken());
        var healthy = p.Run(p.Counting(() => null, 5));
        // The broken sequence throws on the first frame; the healthy one has used only two of its
        // five waits, so it must still be running.
        t.Step(2);
        Assert.False(broken.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Contains(t.Errors, e => e.Contains("bad step") && e.Contains("'probe'"));
    }
}
