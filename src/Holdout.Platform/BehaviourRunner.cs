/*
 * Takes each behaviour from being added to being destroyed, and calls its hooks along the way.
 * Adding a component finds which hooks its type overrides and enters it in one list per hook;
 * waking follows at once, or at the outermost EndBuild during a build. Enabling queues the
 * behaviour for RunStarts, which sets the Started flag that the update, fixed, late and GUI passes
 * require. Destroy requests collect until ProcessDestroys, and dead entries stay in the lists,
 * skipped by their flags, until Compact. An exception from a hook is logged and does not stop the
 * pass.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Holdout.Platform.Physics;
using Holdout.Platform.UI;

namespace Holdout.Platform;

/// <summary>
/// The object and behaviour lifecycle of one world: creation, waking (Awake, OnEnable), Start, the
/// per-frame hooks in creation order, activation changes and deferred destruction.
/// </summary>
internal sealed class BehaviourRunner(World world)
{
    /// <summary>
    /// Static, so all runners share it. The methods a type overrides do not change while the
    /// program runs, so an entry stays valid.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookSet> HookCache = new();
    /// <summary>
    /// A stored null is a real answer: the type has no tag attribute.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, string?> TriggerTagCache = new();

    private readonly List<SceneObject> _objects = new(1024);
    private readonly List<Behaviour> _updaters = new(1024);
    private readonly List<Behaviour> _fixedUpdaters = new(64);
    private readonly List<Behaviour> _lateUpdaters = new(64);
    private readonly List<Behaviour> _guiDrawers = new(16);
    private readonly List<Behaviour> _focusListeners = new(16);
    private readonly List<Behaviour> _startQueue = new(256);
    /// <summary>
    /// The starts being run now, copied out of _startQueue so that a Start hook can queue others
    /// without changing the list being walked.
    /// </summary>
    private readonly List<Behaviour> _startBatch = new(256);
    /// <summary>
    /// May hold a behaviour twice, for example when it is added during a build and its object is
    /// then switched off and on. The Awoken and EnabledStateOn flags make the second Wake do
    /// nothing.
    /// </summary>
    private readonly List<Behaviour> _wakeQueue = new(1024);
    /// <summary>
    /// Holds SceneObjects and Components together, so that both kinds are destroyed in the order
    /// they were requested.
    /// </summary>
    private readonly List<object> _destroyQueue = new(64);
    /// <summary>
    /// At is a point on the world's TimePrecise clock, not a remaining delay.
    /// </summary>
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = new(32);
    private readonly List<SceneObject> _subtree = new(64);
    private int _nextSerial;
    /// <summary>
    /// Builds nest: with two BeginBuild calls open, the first EndBuild only lowers this to 1 and
    /// the second wakes the queue.
    /// </summary>
    private int _buildDepth;
    private bool _compactNeeded;

    public List<SceneObject> Objects => _objects;

    public bool IsBuilding => _buildDepth > 0;

    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(world, name, _nextSerial++);
        _objects.Add(obj);
        return obj;
    }

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        // The depth is already 0 when the queue runs, so a component added by a hook wakes at once
        // unless the hook opens a build of its own.
        if (--_buildDepth > 0) return;
        // Index loop: a woken behaviour may add components, which join the end of the queue.
        for (int i = 0; i < _wakeQueue.Count; i++) Wake(_wakeQueue[i]);
        _wakeQueue.Clear();
    }

    /// <summary>
    /// Behaviours are registered even on an inactive object, where Wake returns early;
    /// OnActivityChanged wakes them later. Other components have no wake queue, so they are
    /// activated at once, even during a build.
    /// </summary>
    public void OnComponentAdded(Component component)
    {
        if (component is Behaviour b)
        {
            Type type = b.GetType();
            // Not GetOrAdd with a method group: the type's trimming annotation would not flow through the delegate.
            if (!HookCache.TryGetValue(type, out b.Hooks)) b.Hooks = HookCache.GetOrAdd(type, DetectHooks(type));
            // The tag is looked up only for types with a trigger hook; on others TriggerTag stays
            // null.
            if ((b.Hooks & HookSet.Trigger) != 0) b.TriggerTag = TriggerTagCache.GetOrAdd(type, FindTriggerTag);
            if ((b.Hooks & HookSet.Update) != 0) _updaters.Add(b);
            if ((b.Hooks & HookSet.FixedUpdate) != 0) _fixedUpdaters.Add(b);
            if ((b.Hooks & HookSet.LateUpdate) != 0) _lateUpdaters.Add(b);
            if ((b.Hooks & HookSet.Gui) != 0) _guiDrawers.Add(b);
            if ((b.Hooks & HookSet.Focus) != 0) _focusListeners.Add(b);
            if (IsBuilding) _wakeQueue.Add(b);
            else Wake(b);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            Safe(component, "activation", static c => c.OnObjectActivated());
        }
    }

    /// <summary>
    /// Called by the Enabled setter after the value has changed. Enabling on an inactive object
    /// does nothing here, because Wake reads Enabled when the object becomes active.
    /// </summary>
    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.IsAlive) return;
        if (b.Enabled)
        {
            if (!b.SceneObject.ActiveInHierarchy) return;
            if (!b.Awoken)
            {
                // During a build nothing is done: the queued Wake will find Enabled already true.
                if (!IsBuilding) Wake(b);
                return;
            }
            EnableState(b);
        }
        else
        {
            // Not Halt: sequences go on when only the behaviour is disabled.
            DisableState(b);
        }
    }

    public void OnActivityChanged(SceneObject obj, bool wasActive)
    {
        bool isActive = obj.ActiveInHierarchy;
        // Compares activity in the hierarchy, so switching a child under an inactive parent ends
        // here without any hook.
        if (isActive == wasActive) return;
        // The subtree takes the end of the shared scratch list: hooks that change the activity of other
        // objects (or destroy a scene) stack their own subtrees after it and take them off again.
        int start = _subtree.Count;
        CollectActiveSubtree(obj, _subtree);
        int end = _subtree.Count;
        for (int i = start; i < end; i++)
        {
            List<Component> components = _subtree[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                Component component = components[c];
                if (!component.IsAlive) continue;
                if (component is Behaviour b)
                {
                    // Switching off takes effect at once even during a build; only waking is put
                    // off.
                    if (!isActive) Halt(b);
                    else if (IsBuilding) _wakeQueue.Add(b);
                    else Wake(b);
                }
                else if (isActive)
                {
                    Safe(component, "activation", static x => x.OnObjectActivated());
                }
                else
                {
                    Safe(component, "deactivation", static x => x.OnObjectDeactivated());
                }
            }
        }
        Debug.Assert(_subtree.Count == end, "a hook left its subtree on the scratch list");
        _subtree.RemoveRange(start, end - start);
    }

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.Clear();
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        for (int i = 0; i < _startBatch.Count; i++)
        {
            Behaviour b = _startBatch[i];
            // Cleared before the check below, so a behaviour disabled before its turn is dropped
            // here and can be queued again by its next EnableState.
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not run again and the behaviour still
            // gets its per-frame hooks.
            b.Started = true;
            try { b.InvokeStart(); }
            catch (Exception e) { ReportHookFailure("Start", b, e); }
        }
    }

    public void RunUpdate()
    {
        List<Behaviour> list = _updaters;
        // The count is taken once, so behaviours registered by an Update are left for the next
        // pass. Destroys requested meanwhile are only queued and do not shrink the list.
        for (int i = 0, n = list.Count; i < n; i++)
        {
            Behaviour b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.InvokeUpdate(); }
            catch (Exception e) { ReportHookFailure("Update", b, e); }
        }
    }

    public void RunFixedUpdate()
    {
        List<Behaviour> list = _fixedUpdaters;
        for (int i = 0, n = list.Count; i < n; i++)
        {
            Behaviour b = list[i];
            // Started is set only in RunStarts, so a behaviour woken since the last RunStarts gets
            // no fixed step yet.
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.InvokeFixedUpdate(); }
            catch (Exception e) { ReportHookFailure("FixedUpdate", b, e); }
        }
    }

    public void RunLateUpdate()
    {
        List<Behaviour> list = _lateUpdaters;
        for (int i = 0, n = list.Count; i < n; i++)
        {
            Behaviour b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.InvokeLateUpdate(); }
            catch (Exception e) { ReportHookFailure("LateUpdate", b, e); }
        }
    }

    public void RunGui(ImmediateGui gui)
    {
        List<Behaviour> list = _guiDrawers;
        for (int i = 0, n = list.Count; i < n; i++)
        {
            Behaviour b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.InvokeGui(gui); }
            catch (Exception e) { ReportHookFailure("OnGui", b, e); }
        }
    }

    public void BroadcastFocus(bool hasFocus)
    {
        List<Behaviour> list = _focusListeners;
        for (int i = 0, n = list.Count; i < n; i++)
        {
            Behaviour b = list[i];
            // Started is not asked for here, so an enabled behaviour can hear of a focus change
            // before its Start.
            if (!b.IsActiveAndEnabled) continue;
            try { b.InvokeApplicationFocus(hasFocus); }
            catch (Exception e) { ReportHookFailure("OnApplicationFocus", b, e); }
        }
    }

    public void RequestDestroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroyPending) return;
        // Keeps the object from being queued twice. It stays alive, and its hooks go on running,
        // until the queue is processed.
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void RequestDestroy(SceneObject obj, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (delaySeconds <= 0f)
        {
            RequestDestroy(obj);
            return;
        }
        // The object is not marked as pending, so it can still be destroyed sooner; the entry left
        // behind then does nothing when it falls due.
        _delayedDestroys.Add((obj, world.Time.TimePrecise + delaySeconds));
    }

    public void RequestDestroy(Component? component)
    {
        if (component is null || !component.IsAlive) return;
        // Components have no pending mark and may be queued twice; the IsAlive test in
        // ProcessDestroys skips the second entry.
        _destroyQueue.Add(component);
    }

    /// <summary>Carries out the destroys requested this frame (and delayed ones that are due).</summary>
    public void ProcessDestroys()
    {
        double now = world.Time.TimePrecise;
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Of two
        // entries due together, the later one is therefore queued first.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > now) continue;
            RequestDestroy(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        // OnDestroy may request further destroys; they are carried out in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                // An entry may have died earlier in this pass, such as a component whose object
                // was destroyed before its own turn.
                case SceneObject obj when obj.IsAlive:
                    DestroyNow(obj);
                    break;
                case Component c when c.IsAlive:
                    DestroyComponentNow(c);
                    break;
            }
        }
        _destroyQueue.Clear();
        if (_compactNeeded) Compact();
    }

    /// <summary>Destroys every root that is not kept across scenes, at once.</summary>
    public void DestroySceneObjects()
    {
        // The count is read on each turn, so a root created by an OnDestroy hook during the loop
        // is destroyed too, unless it is kept.
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject obj = _objects[i];
            // Only roots are picked, as DestroyNow takes the whole subtree with them.
            if (obj.IsAlive && obj.Transform.Parent is null && !obj.IsKept) DestroyNow(obj);
        }
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        Compact();
    }

    /// <summary>
    /// Awake runs once, and also on a behaviour that is disabled; only OnEnable and Start wait for
    /// Enabled. An Awake that throws does not prevent enabling.
    /// </summary>
    private void Wake(Behaviour b)
    {
        if (!b.IsAlive || !b.SceneObject.ActiveInHierarchy) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            try { b.InvokeAwake(); }
            catch (Exception e) { ReportHookFailure("Awake", b, e); }
        }
        // Everything is tested again because Awake may have disabled the behaviour or switched off
        // its object.
        if (b.Enabled && b.IsAlive && b.SceneObject.ActiveInHierarchy) EnableState(b);
    }

    private void EnableState(Behaviour b)
    {
        if (b.EnabledStateOn) return;
        // Set before the hook, so an OnEnable that disables its own behaviour finds the state on
        // and gets its OnDisable. It is still queued below, and RunStarts then drops it.
        b.EnabledStateOn = true;
        try { b.InvokeOnEnable(); }
        catch (Exception e) { ReportHookFailure("OnEnable", b, e); }
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    private void DisableState(Behaviour b)
    {
        // Pairs each OnDisable with an earlier OnEnable: halting a behaviour that is already off
        // calls no hook.
        if (!b.EnabledStateOn) return;
        b.EnabledStateOn = false;
        try { b.InvokeOnDisable(); }
        catch (Exception e) { ReportHookFailure("OnDisable", b, e); }
    }

    private void DestroyNow(SceneObject root)
    {
        // The same stacked scratch list as activation changes: hooks run here may change activity or destroy a scene.
        int start = _subtree.Count;
        // Takes inactive children too, unlike an activation change, since they go with the root.
        CollectSubtree(root, _subtree);
        int end = _subtree.Count;
        // The whole subtree is halted before the first OnDestroy runs, so OnDisable hooks still
        // find the other components alive.
        for (int i = start; i < end; i++)
        {
            List<Component> components = _subtree[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is Behaviour b && b.IsAlive) Halt(b);
            }
        }
        for (int i = start; i < end; i++)
        {
            SceneObject o = _subtree[i];
            List<Component> components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c].IsAlive) FinishComponent(components[c]);
            }
            o.IsAlive = false;
        }
        Debug.Assert(_subtree.Count == end, "a hook left its subtree on the scratch list");
        _subtree.RemoveRange(start, end - start);
        // Only the root is detached; everything below it is dead by now.
        root.Transform.DetachForDestroy();
        _compactNeeded = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c is Behaviour b) Halt(b);
        FinishComponent(c);
        c.SceneObject.RemoveComponent(c);
        _compactNeeded = true;
    }

    // Off, with its sequences ended: a behaviour whose object goes inactive or away.
    private void Halt(Behaviour b)
    {
        // Comes first so that sequences started by OnDisable are stopped as well. The stop is
        // needed even if the state was already off, because disabling leaves sequences running.
        DisableState(b);
        b.StopAllSequences();
    }

    private void FinishComponent(Component c)
    {
        // A behaviour that never woke gets no OnDestroy.
        if (c is Behaviour b && b.Awoken)
        {
            try { b.InvokeOnDestroy(); }
            catch (Exception e) { ReportHookFailure("OnDestroy", b, e); }
        }
        Safe(c, "destruction", static x => x.OnComponentDestroyed());
        // Set last, so both destruction hooks still see a live component.
        c.IsAlive = false;
    }

    /// <summary>
    /// RemoveAll keeps the order of the survivors, and with it the order in which hooks run.
    /// </summary>
    private void Compact()
    {
        _compactNeeded = false;
        _objects.RemoveAll(static o => !o.IsAlive);
        _updaters.RemoveAll(static b => !b.IsAlive);
        _fixedUpdaters.RemoveAll(static b => !b.IsAlive);
        _lateUpdaters.RemoveAll(static b => !b.IsAlive);
        _guiDrawers.RemoveAll(static b => !b.IsAlive);
        _focusListeners.RemoveAll(static b => !b.IsAlive);
        _startQueue.RemoveAll(static b => !b.IsAlive);
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectSubtree(t.GetChild(i).SceneObject, into);
    }

    // Children that are themselves inactive keep their subtree out of an activation change.
    private static void CollectActiveSubtree(SceneObject obj, List<SceneObject> into)
    {
        // The starting object goes in whatever its own ActiveSelf says, because on deactivation
        // that may already be false.
        into.Add(obj);
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf) CollectActiveSubtree(child, into);
        }
    }

    /// <summary>
    /// Callers pass static lambdas that receive the component as an argument, so no closure is
    /// allocated per call.
    /// </summary>
    private void Safe(Component c, string what, Action<Component> action)
    {
        try { action(c); }
        catch (Exception e) { ReportHookFailure(what, c, e); }
    }

    private void ReportHookFailure(string hook, Component c, Exception e) =>
        world.Log.Exception($"{hook} of {c.GetType().Name} on '{c.SceneObject.Name}'", e);

    /// <summary>
    /// Awake, OnEnable, Start, OnDisable and OnDestroy have no flag, as they are invoked without
    /// asking whether the type overrides them.
    /// </summary>
    private static HookSet DetectHooks([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        HookSet hooks = HookSet.None;
        if (Overrides(type, "Update")) hooks |= HookSet.Update;
        if (Overrides(type, "FixedUpdate")) hooks |= HookSet.FixedUpdate;
        if (Overrides(type, "LateUpdate")) hooks |= HookSet.LateUpdate;
        if (Overrides(type, "OnGui")) hooks |= HookSet.Gui;
        if (Overrides(type, "OnApplicationFocus")) hooks |= HookSet.Focus;
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerExit")) hooks |= HookSet.Trigger;
        return hooks;
    }

    private static string? FindTriggerTag(Type type) => type.GetCustomAttribute<TriggerTagAttribute>(inherit: true)?.Tag;

    /// <summary>
    /// True when the most derived method overrides the one in Behaviour. If A overrides Update and
    /// B derives from A, B counts as well, since the declaring type is A. A method that hides the
    /// hook with "new" does not count, because its base definition is itself. The annotation keeps
    /// the methods from being trimmed, as they are looked up by name.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
