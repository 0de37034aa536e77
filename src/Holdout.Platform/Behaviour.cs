using System.Collections;
using Holdout.Platform.Physics;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Platform;

/// <summary>
/// A component with an enabled flag and the runtime's hooks. Hooks run only while the behaviour is
/// enabled and its object is active in the hierarchy; see <see cref="World.Step"/> for the frame order.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Sequence>? _sequences;

    internal bool Awoken;
    internal bool EnabledStateOn;
    internal bool Started;
    internal bool StartQueued;
    internal HookSet Hooks;

    /// <summary>The only tag the trigger hooks care about, from <see cref="TriggerTagAttribute"/>; null for any.</summary>
    internal string? TriggerTag;

    /// <summary>Disabling stops the hooks (OnDisable runs); sequences go on until the object is deactivated.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Runner.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledStateOn && IsAlive;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnGui(ImmediateGui gui)
    {
    }

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. Its first step runs inside this call. It ends when
    /// the routine ends, when it is stopped, or when this behaviour's object is deactivated or destroyed.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Sequencer.Start(this, routine);
    }

    public void StopSequence(SequenceHandle? handle)
    {
        if (handle is null) return;
        World.Sequencer.Stop(handle);
    }

    public void StopAllSequences()
    {
        if (_sequences is null) return;
        for (int i = _sequences.Count - 1; i >= 0; i--) World.Sequencer.Stop(_sequences[i].Handle);
    }

    internal void AddSequence(Sequence sequence) => (_sequences ??= new List<Sequence>(2)).Add(sequence);

    internal void RemoveSequence(Sequence sequence) => _sequences?.Remove(sequence);

    internal bool HasSequences => _sequences is { Count: > 0 };

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void InvokeApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void InvokeGui(ImmediateGui gui) => OnGui(gui);
}

[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Gui = 8,
    Focus = 16,

    /// <summary>OnTriggerEnter or OnTriggerExit.</summary>
    Trigger = 32,
}
