/*
 * Pins down when the world calls a behaviour's hooks and when objects become visible to lookups or
 * stop existing. Small private behaviours record or count their hooks, and the tests compare those
 * records after creating, switching or destroying objects. Some effects come at once, such as
 * Awake on an active object, while Start, Update and the end of a destroyed object need a Step.
 * The expected lists therefore depend on where the steps stand between the calls.
 */
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public int designerValue;
        /// <summary>
        /// Stays -1 until Awake runs, which tells a behaviour that was never woken from one that
        /// woke with a designerValue of 0.
        /// </summary>
        public int SeenInAwake = -1;

        protected override void Awake() { Calls.Add("Awake"); SeenInAwake = designerValue; }
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void AddComponent_OnActiveObject_AwakesAtOnceAndStartsBeforeFirstUpdate()
    {
        using var t = new TestWorld();
        var r = t.Spawn<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);
    }

    [Fact]
    public void Build_DefersAwakeUntilDesignerValuesAreSet_AndWakesInCreationOrder()
    {
        using var t = new TestWorld();
        var order = new List<string>();
        // Between BeginBuild and EndBuild no hook runs. Without the pair, Awake would run inside
        // Spawn and see 0 instead of 7 and 9.
        t.World.BeginBuild();
        var a = t.Spawn<Recorder>("a");
        var b = t.Spawn<Recorder>("b");
        a.designerValue = 7;
        b.designerValue = 9;
        Assert.Empty(a.Calls);
        t.World.EndBuild();
        Assert.Equal(7, a.SeenInAwake);
        Assert.Equal(9, b.SeenInAwake);
        Assert.Equal(["Awake", "OnEnable"], a.Calls);
    }

    [Fact]
    public void Start_WaitsForTheFirstFrameTheBehaviourIsEnabledAndActive()
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("inactive");
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        t.Step(3);
        Assert.Empty(r.Calls);
        r.Enabled = false;
        obj.SetActive(true);
        // Activating the object wakes even a disabled behaviour, but OnEnable and Start wait until
        // Enabled is true as well.
        Assert.Equal(["Awake"], r.Calls);
        t.Step();
        Assert.DoesNotContain("Start", r.Calls);
        r.Enabled = true;
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);
    }

    [Fact]
    public void Deactivating_AParent_DisablesChildrenAndStopsTheirUpdates()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var child = t.World.CreateObject("child", parent);
        var c = child.AddComponent<Counter>();
        t.Step(2);
        parent.SetActive(false);
        t.Step(5);
        Assert.Equal(2, c.Updates);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent, which is why it runs again below
        // without a SetActive of its own: 2 updates, none in five steps, then a third.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        t.Step();
        Assert.Equal(3, c.Updates);
    }

    /// <summary>
    /// Passes its own switching on to another object from inside the hook, so one SetActive starts
    /// a second one before the first has finished.
    /// </summary>
    private sealed class Switcher : Behaviour
    {
        public SceneObject? other;
        public int Enables;
        public int Disables;

        protected override void OnEnable()
        {
            Enables++;
            other?.SetActive(true);
        }

        protected override void OnDisable()
        {
            Disables++;
            other?.SetActive(false);
        }
    }

    /// <summary>
    /// Builds a root with three children, a Switcher on each; index 0 is the root.
    /// </summary>
    private static Switcher[] Tree(TestWorld t, string name)
    {
        SceneObject root = t.World.CreateObject(name);
        var hooks = new Switcher[4];
        hooks[0] = root.AddComponent<Switcher>();
        for (int i = 1; i < hooks.Length; i++) hooks[i] = t.World.CreateObject(name + i, root).AddComponent<Switcher>();
        return hooks;
    }

    // A hook that switches another tree while its own is switched off or destroyed: the inner change must
    // not cut the outer one short, and every hook of both trees runs once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HookSwitchingAnotherTree_DuringADeactivationOrADestroy_LeavesNoObjectOut(bool destroy)
    {
        using var t = new TestWorld();
        Switcher[] outer = Tree(t, "outer");
        Switcher[] inner = Tree(t, "inner");
        // Linked only after both trees are built, so creation has given each hook exactly one
        // enable. The link sits on a child, so the outer tree has other children whose hooks could
        // be missed if the inner change cut it short.
        outer[1].other = inner[0].SceneObject;
        t.Step();

        if (destroy)
        {
            t.World.Destroy(outer[0].SceneObject);
            t.Step();
        }
        else
        {
            outer[0].SceneObject.SetActive(false);
        }

        Assert.All(outer.Concat(inner), h => Assert.Equal(1, h.Disables));
        if (destroy)
        {
            // The inner tree was only switched off, so being dead is checked for the outer one
            // alone, and a destroyed tree cannot be switched on again below.
            Assert.All(outer, h => Assert.False(h.IsAlive));
            return;
        }
        outer[0].SceneObject.SetActive(true);
        // One enable from creation and one from now; the inner tree gets its second through
        // outer[1].
        Assert.All(outer.Concat(inner), h => Assert.Equal(2, h.Enables));
    }

    [Fact]
    public void Destroy_IsCarriedOutAtTheEndOfTheFrame()
    {
        using var t = new TestWorld();
        var r = t.Spawn<Recorder>();
        var obj = r.SceneObject;
        var child = t.World.CreateObject("child", obj);
        t.Step();
        t.World.Destroy(obj);
        // Until the frame ends the object still counts as alive, yet the lookup by name already
        // gives null.
        Assert.True(obj.IsAlive);
        Assert.Null(t.World.Find("probe"));
        t.Step();
        Assert.False(obj.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Equal(["OnDisable", "OnDestroy"], r.Calls.TakeLast(2));
    }

    [Fact]
    public void Destroy_WithDelay_WaitsGameTime()
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("shortlived");
        t.World.Destroy(obj, 0.5f);
        // 0.45 s is short of the delay and the total of 0.55 s is past it, which leaves several
        // frames of margin on both sides.
        t.StepSeconds(0.45f);
        Assert.True(obj.IsAlive);
        t.StepSeconds(0.1f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void AnExceptionInOneHook_IsLoggedWithTheObjectName_AndTheFrameGoesOn()
    {
        using var t = new TestWorld();
        t.Spawn<Thrower>("broken");
        // Spawned after the thrower, so an exception that ended the frame's updates would show as
        // a missing count here.
        var c = t.Spawn<Counter>("healthy");
        t.Step(2);
        Assert.Equal(2, c.Updates);
        Assert.Contains(t.Errors, e => e.Contains("Update of Thrower on 'broken'") && e.Contains("boom"));
    }

    [Fact]
    public void Lookups_SeeOnlyActiveObjects_AndTransformFindSeesInactiveChildren()
    {
        using var t = new TestWorld();
        var root = t.World.CreateObject("Canvas");
        var panel = t.World.CreateObject("Panel", root);
        var dialog = t.World.CreateObject("Dialog", panel);
        dialog.Tag = "Enemy";
        panel.SetActive(false);
        // Dialog itself is still active; its inactive parent is enough to hide it from the world's
        // lookups.
        Assert.Null(t.World.Find("Dialog"));
        Assert.Null(t.World.FindWithTag("Enemy"));
        Assert.Same(dialog.Transform, root.Transform.Find("Panel/Dialog"));
        // A bare name also reaches below the direct children: Dialog lies two levels under Canvas.
        Assert.Same(dialog.Transform, root.Transform.Find("Dialog"));
        panel.SetActive(true);
        Assert.Same(dialog, t.World.FindWithTag("Enemy"));
    }

    [Fact]
    public void Spawn_BuildsACopyAtThePose_AndWakesItAfterTheBuild()
    {
        using var t = new TestWorld();
        var template = new Template("crate", w =>
        {
            var o = w.CreateObject("crate");
            var r = o.AddComponent<Recorder>();
            // Set after AddComponent, yet the copy's Awake sees 3, so waking has to wait until
            // this builder has returned.
            r.designerValue = 3;
            return o;
        }, new System.Numerics.Vector3(1, 2, 3));
        var copy = t.World.Spawn(template);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(3, copy.GetComponent<Recorder>()!.SeenInAwake);
        var prototype = template.Prototype(t.World);
        // The prototype shares the name "crate" but stays inactive, so its hooks do not run and
        // Find returns the copy.
        Assert.False(prototype.ActiveSelf);
        Assert.Empty(prototype.GetComponent<Recorder>()!.Calls);
        Assert.Same(copy, t.World.Find("crate"));
    }
}
