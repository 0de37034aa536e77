/*
 * Checks how an animation controller picks states, runs its clock and fires events, by stepping a
 * TestWorld frame by frame and reading the controller back. A test builds a definition
 * (parameters, states, transitions), hands it to Controller, which puts the component on a new
 * object, then sets parameters and steps. Parameters are tested against transitions during a step,
 * whereas Play takes effect at once, so most assertions follow a Step or StepSeconds. Event marks
 * reach methods of the same name on behaviours beside the controller, and the probe classes here
 * record those calls. Times rest on 60 frames a second, so 0.5 s is 30 frames.
 */
using System.Numerics;
using Holdout.Platform.Animation;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Animation;

public sealed class AnimationControllerTests
{
    private const float Frame = TestWorld.FrameDelta;

    /// <summary>Receives the events of the states below and records them in order.</summary>
    private sealed class EventProbe : Behaviour
    {
        /// <summary>
        /// Filled in call order, so comparing the whole list checks the order and the number of
        /// calls together.
        /// </summary>
        public readonly List<string> Calls = new();

        /// <summary>
        /// The methods are public and named exactly like the event marks, because a mark finds its
        /// receiver by method name. Renaming one turns its mark into an event without a receiver.
        /// </summary>
        public void Start0() => Calls.Add("Start0");
        public void A() => Calls.Add("A");
        public void B() => Calls.Add("B");
        public void C() => Calls.Add("C");
    }

    // Idle (loop) --Go--> Attack --exit--> Idle; Idle <-> Walk on Speed; any --Count == 3--> Dead.
    private static AnimationControllerDefinition Locomotion(float attackBlend = 0f)
    {
        // AddParameter returns the definition and can be chained, while AddState and AddTransition
        // return the new state or transition, which is why conditions and events are added
        // straight onto their results.
        var d = new AnimationControllerDefinition("locomotion")
            .AddParameter("Go", AnimationParameterType.Trigger)
            .AddParameter("Open", AnimationParameterType.Bool)
            .AddParameter("Count", AnimationParameterType.Int)
            .AddParameter("Speed", AnimationParameterType.Float);
        // Idle is added first, and the tests rely on a new or restarted controller standing in it.
        d.AddState(new AnimationStateDefinition("Idle", 1f, loop: true));
        d.AddState(new AnimationStateDefinition("Walk", 1f, loop: true));
        d.AddState(new AnimationStateDefinition("Attack", 0.5f));
        d.AddState(new AnimationStateDefinition("Dead", 1f));
        d.AddState(new AnimationStateDefinition("Opened", 1f, loop: true));
        // The blend length is the one thing callers vary. With the default 0 the switch is
        // complete within the frame that takes it; with 0.25 the controller reports a transition
        // for 15 frames.
        d.AddTransition(new AnimationTransition("Idle", "Attack") { Duration = attackBlend }).Conditions.Add(new("Go", ConditionMode.If));
        d.AddTransition(new AnimationTransition("Idle", "Walk") { Duration = 0f }).Conditions.Add(new("Speed", ConditionMode.Greater, 0.5f));
        d.AddTransition(new AnimationTransition("Walk", "Idle") { Duration = 0f }).Conditions.Add(new("Speed", ConditionMode.Less, 0.5f));
        // Has no condition and leaves on time alone: ExitTime 1 is the full length of Attack, so
        // Idle follows after 0.5 s of play.
        d.AddTransition(new AnimationTransition("Attack", "Idle") { HasExitTime = true, ExitTime = 1f, Duration = 0f });
        // A null source makes the transition available from any state. The threshold is a float
        // even for an Int parameter, so a Count of 3 is compared with 3f.
        d.AddTransition(new AnimationTransition(null, "Dead") { Duration = 0f }).Conditions.Add(new("Count", ConditionMode.Equals, 3f));
        d.AddTransition(new AnimationTransition("Idle", "Opened") { Duration = 0f }).Conditions.Add(new("Open", ConditionMode.If));
        return d;
    }

    private static AnimationController Controller(TestWorld t, AnimationControllerDefinition d, string name = "actor")
    {
        // On an active object the component wakes inside AddComponent, so the definition arrives
        // after waking. In an open build, waking waits until EndBuild and the definition is
        // already there.
        SceneObject obj = t.World.CreateObject(name);
        var c = obj.AddComponent<AnimationController>();
        c.Definition = d;
        return c;
    }

    /// <summary>
    /// Columns are a label, the setup, the seconds to run after the first frame, and the expected
    /// state. In the case "int equal", Walk's own exit also holds, since Speed is still 0 and below
    /// 0.5, yet Dead is expected. The last case raises Speed to 1 so that Walk is not left for
    /// Idle, where the trigger would be taken.
    /// </summary>
    public static TheoryData<string, Action<AnimationController>, float, string> TransitionCases => new()
    {
        { "trigger fires", c => c.SetTrigger("Go"), 0f, "Attack" },
        { "float above threshold", c => c.SetFloat("Speed", 1f), 0f, "Walk" },
        { "float below threshold", c => c.SetFloat("Speed", 0.2f), 0f, "Idle" },
        { "bool set", c => c.SetBool("Open", true), 0f, "Opened" },
        { "int equal, from any state", c => { c.Play("Walk"); c.SetInteger("Count", 3); }, 0f, "Dead" },
        { "int not equal", c => c.SetInteger("Count", 2), 0f, "Idle" },
        { "exit time not reached", c => c.SetTrigger("Go"), 0.4f, "Attack" },
        { "exit time reached", c => c.SetTrigger("Go"), 0.55f, "Idle" },
        { "trigger waits for its state", c => { c.Play("Walk"); c.SetFloat("Speed", 1f); c.SetTrigger("Go"); }, 0f, "Walk" },
    };

    [Theory, MemberData(nameof(TransitionCases))]
    public void Transition_Cases_ReachExpectedState(string label, Action<AnimationController> setup, float seconds, string expected)
    {
        using var t = new TestWorld();
        var c = Controller(t, Locomotion());
        setup(c);
        // This frame takes the transition, so the seconds that follow are time spent in the new
        // state. For Attack, 0.4 s is 0.8 of its length and it stays, while 0.55 s is past the end
        // and it has gone back to Idle.
        t.Step();
        t.StepSeconds(seconds);
        // Compares by hand instead of with Assert.Equal so that a failure names the case.
        Assert.True(c.CurrentStateName == expected, $"{label}: in '{c.CurrentStateName}', expected '{expected}'");
    }

    // An any-state transition whose condition keeps holding (a death flag, say) must not restart its
    // target on every frame: the state plays on, its entry runs once, unless re-entering is asked for.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0f)]
    public void AnyStateTransition_ConditionStillHolding_ReentersItsTargetOnlyWhenAllowed(bool toSelf, float blend)
    {
        var d = new AnimationControllerDefinition("fall").AddParameter("Dead", AnimationParameterType.Bool);
        d.AddState(new AnimationStateDefinition("Idle", 1f, loop: true));
        int entries = 0;
        // Counts entries, which the state name cannot show: a state restarted on each frame would
        // still be called "Fall".
        d.AddState(new AnimationStateDefinition("Fall", 1f)).OnEnter.Add(_ => entries++);
        d.AddTransition(new AnimationTransition(null, "Fall") { Duration = blend, CanTransitionToSelf = toSelf }).Conditions.Add(new("Dead", ConditionMode.If));
        using var t = new TestWorld();
        var c = Controller(t, d);
        c.SetBool("Dead", true);

        // Thirty frames with the condition true throughout, half the length of Fall.
        t.StepSeconds(0.5f);

        Assert.Equal("Fall", c.CurrentStateName);
        if (toSelf)
        {
            // Re-entry puts the clock back each time, so it never gets far beyond one frame, about
            // 0.017, which is under the 0.05 allowed.
            Assert.True(entries > 1);
            Assert.True(c.NormalizedTime < 0.05f);
        }
        else
        {
            Assert.Equal(1, entries);
            // Half a second into a one-second state gives 0.5. The same range holds for the 0.2 s
            // blend, so the target's clock runs from the start of the blend; counted from its end
            // it would read about 0.3.
            Assert.InRange(c.NormalizedTime, 0.45f, 0.55f);
        }
    }

    [Fact]
    public void Trigger_FiringItsTransition_IsConsumed_ButWaitsWhileNoTransitionTestsIt()
    {
        using var t = new TestWorld();
        var c = Controller(t, Locomotion());
        // Moves the controller to Walk before the trigger is set, because Idle would use the
        // trigger up at once.
        c.SetFloat("Speed", 1f);
        t.Step();
        c.SetTrigger("Go");
        t.Step(3);
        Assert.True(c.GetBool("Go"));            // Walk has no way out on "Go": it stays set

        c.SetFloat("Speed", 0f);
        t.Step();                                  // back to Idle
        t.Step();                                  // Idle takes "Go"
        Assert.Equal("Attack", c.CurrentStateName);
        Assert.False(c.GetBool("Go"));
        // Longer than the 0.5 s Attack, so the exit back to Idle has happened and a trigger still
        // set would have started a second Attack by now.
        t.StepSeconds(0.6f);
        Assert.Equal("Idle", c.CurrentStateName);  // no second attack from a spent trigger
    }

    [Fact]
    public void Transition_WithDuration_ReportsSourceStateUntilItEnds()
    {
        using var t = new TestWorld();
        var c = Controller(t, Locomotion(attackBlend: 0.25f));
        c.SetTrigger("Go");
        // The first frame only starts the blend. Until it ends, the source stays the current state
        // and the target is visible through NextStateName.
        t.Step();
        Assert.True(c.IsInTransition);
        Assert.Equal("Idle", c.CurrentStateName);
        Assert.True(c.IsInState("Idle"));
        Assert.Equal("Attack", c.NextStateName);

        t.StepSeconds(0.25f);
        Assert.False(c.IsInTransition);
        Assert.Equal("Attack", c.CurrentStateName);
        Assert.InRange(c.NormalizedTime, 0.45f, 0.55f);   // Attack (0.5 s) ran during the blend
    }

    [Fact]
    public void Play_EntersAtOnce_CancelsTransition_AndKeepsAStateAlreadyPlaying()
    {
        using var t = new TestWorld();
        var c = Controller(t, Locomotion(attackBlend: 0.25f));
        c.SetTrigger("Go");
        t.Step();
        // Keeps Walk's own exit (Speed below 0.5) from firing during the half second played below.
        c.SetFloat("Speed", 1f);
        c.Play("Walk");
        // Read without a step in between: Play itself drops the running blend and enters the state
        // at time 0.
        Assert.False(c.IsInTransition);
        Assert.Equal("Walk", c.CurrentStateName);
        Assert.Equal(0f, c.NormalizedTime);

        t.StepSeconds(0.5f);
        c.Play("Walk");                            // held every frame: carries on
        Assert.InRange(c.NormalizedTime, 0.45f, 0.55f);
        // Passing a start time restarts the state even though it is already playing, unlike the
        // call without one above.
        c.Play("Walk", 0f);
        Assert.Equal(0f, c.NormalizedTime);
    }

    [Fact]
    public void Misuse_UnknownNames_LogOnceAndChangeNothing()
    {
        using var t = new TestWorld();
        var c = Controller(t, Locomotion());
        // Repeats the same three mistakes, as game code calling them each frame would.
        for (int i = 0; i < 3; i++)
        {
            c.SetFloat("Nope", 1f);
            c.SetBool("Speed", true);             // a float, not a bool
            c.Play("Nowhere");
        }
        Assert.Equal("Idle", c.CurrentStateName);
        Assert.Equal(0f, c.GetFloat("Speed"));
        // Nine bad calls make three errors, one for each distinct mistake.
        Assert.Equal(3, t.Errors.Count());
    }

    /// <summary>
    /// Columns are loop, speed, frames and the expected calls. Time covered is speed times frames
    /// divided by 60: 80 frames at speed 1 are 1.33 s, past the end of the state, and both looping
    /// cases cover 2.4 s. Their third pass stops at 0.4, beyond the marks at 0 and 0.2 but short of
    /// 0.5, so it ends with "A".
    /// </summary>
    public static TheoryData<bool, float, int, string[]> EventCases => new()
    {
        // Frame by frame through a one-second state and beyond.
        { false, 1f, 80, ["Start0", "A", "B", "C"] },
        // One long frame (60x speed: a whole pass in one frame) still fires every mark once, in order.
        { false, 60f, 3, ["Start0", "A", "B", "C"] },
        // A looping state fires the marks of each pass: 2.4 passes.
        { true, 1f, 144, ["Start0", "A", "B", "C", "Start0", "A", "B", "C", "Start0", "A"] },
        // 2.4 passes in one frame.
        { true, 144f, 1, ["Start0", "A", "B", "C", "Start0", "A", "B", "C", "Start0", "A"] },
    };

    [Theory, MemberData(nameof(EventCases))]
    public void Events_EachMarkCrossed_FiresOnceInOrder(bool loop, float speed, int frames, string[] expected)
    {
        using var t = new TestWorld();
        var d = new AnimationControllerDefinition("swing");
        var swing = d.AddState(new AnimationStateDefinition("Swing", 1f, loop));
        swing.Events.Add(new(0.8f, "C"));          // out of order on purpose
        // A mark at 0 must fire on entering the state, although no earlier time was there to cross
        // it from.
        swing.Events.Add(new(0f, "Start0"));
        swing.Events.Add(new(0.2f, "A"));
        swing.Events.Add(new(0.5f, "B"));
        var c = Controller(t, d);
        // Sits on the controller's own object, where marks look for their receivers, and is added
        // before the first step so that the mark at 0 is not missed.
        var probe = c.SceneObject.AddComponent<EventProbe>();
        c.Speed = speed;
        t.Step(frames);
        Assert.Equal(expected, probe.Calls);
    }

    /// <summary>Plays another state from inside an event, as a behaviour reacting to a hit would.</summary>
    private sealed class Interrupter : Behaviour
    {
        public readonly List<string> Calls = new();

        public void A()
        {
            Calls.Add("A");
            // Play changes the state while the controller is still working through the marks of
            // this frame, so the remaining marks of the old state have to be dropped.
            GetComponent<AnimationController>()!.Play("Other");
        }

        public void B() => Calls.Add("B");
    }

    [Fact]
    public void Events_ReceiverPlaysAnotherState_LaterMarksOfTheOldStateDoNotFire()
    {
        using var t = new TestWorld();
        var d = new AnimationControllerDefinition("interrupt");
        var swing = d.AddState(new AnimationStateDefinition("Swing", 1f));
        swing.Events.Add(new(0.2f, "A"));
        swing.Events.Add(new(0.5f, "B"));
        d.AddState(new AnimationStateDefinition("Other", 1f, loop: true));
        var c = Controller(t, d);
        var probe = c.SceneObject.AddComponent<Interrupter>();
        c.Speed = 60f;                             // both marks within one frame
        // The first frame covers the whole state and both marks; the second shows that "B" is not
        // delivered late either.
        t.Step(2);
        Assert.Equal(["A"], probe.Calls);
        Assert.Equal("Other", c.CurrentStateName);
    }

    [Fact]
    public void Controllers_AdvanceInCreationOrder_EvenWhenWokenLater()
    {
        using var t = new TestWorld();
        var order = new List<string>();
        var d = new AnimationControllerDefinition("order");
        d.AddState(new AnimationStateDefinition("S", 1f)).Events.Add(new(0.1f, "A"));
        // With a build open, the first controller can be switched off before it wakes. Created
        // outside a build it would wake at once, and waking order would equal creation order.
        t.World.BeginBuild();
        var first = Controller(t, d, "first");
        first.SceneObject.SetActive(false);       // wakes only later
        t.World.EndBuild();
        var second = Controller(t, d, "second");
        first.SceneObject.AddComponent<OrderProbe>().Log = order;
        second.SceneObject.AddComponent<OrderProbe>().Log = order;
        first.SceneObject.SetActive(true);
        // One frame now covers a full second, so both controllers cross the mark at 0.1 in the
        // same step and the list shows which advanced first.
        first.Speed = second.Speed = 60f;
        t.Step();
        Assert.Equal(["first", "second"], order);
    }

    private sealed class OrderProbe : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first step that fires "A"; the test does so right after
        /// adding the component.
        /// </summary>
        public List<string> Log = null!;

        public void A() => Log.Add(SceneObject.Name);
    }

    [Fact]
    public void Events_WithoutReceiver_LogOneErrorAndKeepRunning()
    {
        using var t = new TestWorld();
        var d = new AnimationControllerDefinition("stray");
        // Marks are fractions of a pass, so 0.5 lies 0.125 s into this 0.25 s loop. Sixty frames
        // make about four passes, and the missing receiver is still reported once.
        d.AddState(new AnimationStateDefinition("Loop", 0.25f, loop: true)).Events.Add(new(0.5f, "Nobody"));
        var c = Controller(t, d);
        // A behaviour is present but has no method called "Nobody", so the error concerns the
        // missing method and not an empty object.
        c.SceneObject.AddComponent<EventProbe>();
        t.Step(60);
        Assert.Single(t.Errors, e => e.Contains("Nobody"));
        // NormalizedTime keeps counting over the passes of a loop instead of wrapping to 0, so a
        // value above 3 proves that the state ran on after the error.
        Assert.True(c.NormalizedTime > 3f);
    }

    [Fact]
    public void Events_ReachDisabledReceiversNot_AndEnterHooksRunOnEntry()
    {
        using var t = new TestWorld();
        var d = Locomotion();
        d.FindState("Attack")!.Events.Add(new(0.5f, "A"));
        var entered = new List<string>();
        // Records the name seen from inside the hook: with a zero-length transition, Attack is
        // already the current state when its entry hooks run.
        d.FindState("Attack")!.OnEnter.Add(c => entered.Add(c.CurrentStateName));
        var c = Controller(t, d);
        var probe = c.SceneObject.AddComponent<EventProbe>();
        probe.Enabled = false;
        c.SetTrigger("Go");
        // Goes well past the mark at half of the 0.5 s Attack, so the empty list means that the
        // disabled probe was skipped, not that the mark was never reached.
        t.StepSeconds(0.5f);
        Assert.Equal(["Attack"], entered);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Speed_AndTimeScale_ScaleTheClock()
    {
        using var t = new TestWorld();
        var c = Controller(t, Locomotion());
        c.Speed = 2f;
        t.StepSeconds(0.25f);
        // 0.25 s at double speed advances a one-second state by 0.5. With a time scale of 0 the
        // value then stays put for 30 frames.
        Assert.Equal(0.5f, c.NormalizedTime, 3);
        t.World.Time.TimeScale = 0f;
        t.Step(30);
        Assert.Equal(0.5f, c.NormalizedTime, 3);
    }

    [Fact]
    public void ObjectReactivated_StartsOverInDefaultState()
    {
        using var t = new TestWorld();
        var c = Controller(t, Locomotion());
        c.SetFloat("Speed", 1f);
        t.Step(2);
        Assert.Equal("Walk", c.CurrentStateName);
        c.Enabled = false;
        c.Enabled = true;
        Assert.Equal("Walk", c.CurrentStateName);   // the component alone keeps its state

        // Unlike switching the component off and on, deactivating the object resets both the state
        // and the parameters.
        c.SceneObject.SetActive(false);
        c.SceneObject.SetActive(true);
        Assert.Equal("Idle", c.CurrentStateName);
        Assert.Equal(0f, c.GetFloat("Speed"));
    }

    [Fact]
    public void PanelProtocol_OpenAndClose_ReachOpeningThenClosing()
    {
        using var t = new TestWorld();
        var d = new AnimationControllerDefinition("panel").AddParameter("Open", AnimationParameterType.Bool);
        d.AddState(new AnimationStateDefinition("Opening", 0.3f));
        d.AddState(new AnimationStateDefinition("Shown", 1f, loop: true));
        d.AddState(new AnimationStateDefinition("Closing", 0.3f));
        d.AddTransition(new AnimationTransition("Opening", "Shown") { HasExitTime = true, Duration = 0.1f });
        d.AddTransition(new AnimationTransition("Shown", "Closing") { Duration = 0.1f }).Conditions.Add(new("Open", ConditionMode.IfNot));
        d.AddTransition(new AnimationTransition("Closing", "Opening") { Duration = 0.1f }).Conditions.Add(new("Open", ConditionMode.If));
        var panel = Controller(t, d, "panel");
        panel.SceneObject.SetActive(false);
        t.Step();

        // Activation starts the controller over, so Open is set after it. Were Open false, the
        // panel would leave Shown for Closing as soon as it got there.
        panel.SceneObject.SetActive(true);
        panel.SetBool("Open", true);
        Assert.Equal("Opening", panel.CurrentStateName);
        // Opening lasts 0.3 s and its blend 0.1 s, so 0.35 s falls within the blend and the
        // further 0.1 s lands after it.
        t.StepSeconds(0.35f);
        Assert.True(panel.IsInTransition);
        Assert.Equal("Opening", panel.CurrentStateName);
        t.StepSeconds(0.1f);
        Assert.Equal("Shown", panel.CurrentStateName);

        panel.SetBool("Open", false);
        // Covers the 0.1 s blend but not the 0.3 s of Closing, which has no exit while Open is
        // false.
        t.StepSeconds(0.15f);
        Assert.False(panel.IsInTransition);
        Assert.Equal("Closing", panel.CurrentStateName);
    }
}
