using System.Diagnostics;

namespace Holdout.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimationControllerDefinition"/> on its object: parameters, the current state and
/// transitions, events at marked times (calling the named public parameterless operation of the behaviours
/// on the same object), and pose clips written into the bone transforms each frame (step 7).
/// A disabled controller leaves the bones alone.
/// </summary>
/// <remarks>
/// The controller starts in the definition's default state with default parameters when it is first
/// used, and starts over that way each time its object is activated again (a pooled zombie, a weapon
/// being drawn, a panel being shown); disabling only the component keeps state and parameters.
/// Each frame the playing state (and, during a transition, the state it goes to) advances by the frame's
/// game time times <see cref="Speed"/> and the state's own speed; every event mark passed fires once, in
/// order, also when one frame passes several marks or several loops of a looping state. Then, unless a
/// transition is running, the any-state transitions and those of the state are tried in definition order
/// and the first that holds begins; the triggers among its conditions are consumed. A state's enter hooks
/// run when it is entered: at the start of a transition into it, or by <see cref="Play(string)"/>.
/// </remarks>
public sealed class AnimationController : Behaviour
{
    /// <summary>More loops than this in one frame fire the events of the last ones only.</summary>
    private const int MaxLoopsPerFrame = 16;

    private AnimationControllerDefinition? _definition;
    private CompiledAnimation? _compiled;
    private float[] _values = [];
    private bool _ready;
    private int _state = -1;
    private double _time;
    private bool _stateFresh;
    private int _next = -1;
    private double _nextTime;
    private bool _nextFresh;
    private float _blendElapsed;
    private float _blendDuration;
    private int _generation;
    private PoseBlender? _pose;
    private HashSet<(string What, string Name)>? _reported;

    internal bool Registered;

    public AnimationControllerDefinition? Definition
    {
        get => _definition;
        set
        {
            if (ReferenceEquals(_definition, value)) return;
            _definition = value;
            _compiled = null;
            _ready = false;
            _pose = null;
            _generation++;
        }
    }

    /// <summary>Playback speed multiplier of every state (0 holds the controller; below 0 counts as 0).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Layer 0's state; while a transition runs, its source state. Empty without a definition.</summary>
    public string CurrentStateName => EnsureReady() && _state >= 0 ? _compiled!.States[_state].Name : string.Empty;

    /// <summary>The state a running transition goes to; null when none runs.</summary>
    public string? NextStateName => EnsureReady() && _next >= 0 ? _compiled!.States[_next].Name : null;

    /// <summary>Time in the current state as a fraction of its length; above 1 once a non-looping state has played through.</summary>
    /// <remarks>A looping state counts on across loops (2.25 is a quarter into its third pass).</remarks>
    public float NormalizedTime => EnsureReady() ? (float)_time : 0f;

    public bool IsInTransition => EnsureReady() && _next >= 0;

    public bool IsInState(string state) => CurrentStateName == state;

    public void SetFloat(string parameter, float value)
    {
        int p = Parameter(parameter, AnimationParameterType.Float);
        if (p >= 0) _values[p] = value;
    }

    public void SetBool(string parameter, bool value)
    {
        int p = Parameter(parameter, AnimationParameterType.Bool);
        if (p >= 0) _values[p] = value ? 1f : 0f;
    }

    public void SetInteger(string parameter, int value)
    {
        int p = Parameter(parameter, AnimationParameterType.Int);
        if (p >= 0) _values[p] = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string parameter)
    {
        int p = Parameter(parameter, AnimationParameterType.Trigger);
        if (p >= 0) _values[p] = 1f;
    }

    public void ResetTrigger(string parameter)
    {
        int p = Parameter(parameter, AnimationParameterType.Trigger);
        if (p >= 0) _values[p] = 0f;
    }

    public float GetFloat(string parameter)
    {
        int p = Parameter(parameter, AnimationParameterType.Float);
        return p >= 0 ? _values[p] : 0f;
    }

    /// <summary>A bool parameter, or whether a trigger is set.</summary>
    public bool GetBool(string parameter)
    {
        int p = Parameter(parameter, AnimationParameterType.Bool);
        return p >= 0 && _values[p] != 0f;
    }

    public int GetInteger(string parameter)
    {
        int p = Parameter(parameter, AnimationParameterType.Int);
        return p >= 0 ? (int)_values[p] : 0;
    }

    /// <summary>Enters <paramref name="state"/> from its start at once, cancelling a running transition.</summary>
    /// <remarks>
    /// When the controller already plays <paramref name="state"/> (and no transition runs) it carries on
    /// undisturbed, so a state played every frame while a control is held plays through instead of
    /// sticking at its first frame. <see cref="Play(string, float)"/> always starts over.
    /// An unknown state is logged once and changes nothing.
    /// </remarks>
    public void Play(string state)
    {
        int s = StateIndex(state);
        if (s < 0 || (s == _state && _next < 0)) return;
        Enter(s, 0f);
    }

    /// <summary>Enters <paramref name="state"/> at <paramref name="normalizedTime"/> (0 is its start), even when it already plays.</summary>
    public void Play(string state, float normalizedTime)
    {
        int s = StateIndex(state);
        if (s >= 0) Enter(s, MathF.Max(0f, normalizedTime));
    }

    protected override void Awake() => World.Animation.Register(this);

    protected override void OnDisable()
    {
        // Deactivating the object (not just the component) makes the next use start over.
        if (SceneObject.ActiveInHierarchy) return;
        _ready = false;
        _generation++;
    }

    protected override void OnDestroy() => World.Animation.Unregister(this);

    /// <summary>One frame of <paramref name="delta"/> game seconds; called by the animation system.</summary>
    internal void Advance(float delta)
    {
        if (!EnsureReady() || _state < 0) return;
        CompiledAnimation c = _compiled!;
        int generation = _generation;
        float speed = Speed > 0f ? Speed : 0f;
        float scaled = delta * speed;

        double from = Step(_state, ref _time, ref _stateFresh, scaled);
        if (!FireEvents(_state, from, _time, generation)) return;

        if (_next >= 0)
        {
            double nextFrom = Step(_next, ref _nextTime, ref _nextFresh, scaled);
            if (!FireEvents(_next, nextFrom, _nextTime, generation)) return;
            _blendElapsed += scaled;
            if (_blendElapsed >= _blendDuration)
            {
                _state = _next;
                _time = _nextTime;
                _stateFresh = _nextFresh;
                _next = -1;
                from = nextFrom;
            }
        }

        if (_next < 0)
        {
            TryTransitions(c, from);
            if (generation != _generation || !_ready) return;
        }
        WritePose(c);
    }

    private double Step(int state, ref double time, ref bool fresh, float scaledDelta)
    {
        AnimationStateDefinition s = _compiled!.States[state];
        double before = time;
        float stateSpeed = s.Speed > 0f ? s.Speed : 0f;
        time += scaledDelta * stateSpeed / s.Length;
        // Marks at the very start of a state are due on its first frame.
        if (fresh)
        {
            fresh = false;
            return before - 1e-9;
        }
        return before;
    }

    /// <summary>Fires the marks in (from, to]; false when a receiver played a state, turned the controller off or replaced its definition.</summary>
    private bool FireEvents(int state, double from, double to, int generation)
    {
        AnimationEventMark[] marks = _compiled!.Events[state];
        if (marks.Length == 0 || to <= from) return true;
        bool loop = _compiled.States[state].Loop;
        long first = Math.Max(0L, (long)Math.Floor(from));
        long last = loop ? (long)Math.Floor(to) : 0L;
        if (last - first >= MaxLoopsPerFrame) first = last - MaxLoopsPerFrame + 1;
        for (long pass = first; pass <= last; pass++)
        {
            for (int i = 0; i < marks.Length; i++)
            {
                double at = pass + marks[i].NormalizedTime;
                if (at <= from || at > to) continue;
                if (!AnimationEvents.Send(this, marks[i].Operation)) Report("receiver for the event", marks[i].Operation);
                if (generation != _generation || !_ready || !IsActiveAndEnabled) return false;
            }
        }
        return true;
    }

    private void TryTransitions(CompiledAnimation c, double from)
    {
        CompiledTransition[] any = c.FromAny;
        for (int i = 0; i < any.Length; i++)
        {
            CompiledTransition t = any[i];
            if (t.To == _state && !t.CanTransitionToSelf) continue;
            if (!Holds(t, from)) continue;
            Begin(t);
            return;
        }
        CompiledTransition[] own = c.FromState[_state];
        for (int i = 0; i < own.Length; i++)
        {
            if (!Holds(own[i], from)) continue;
            Begin(own[i]);
            return;
        }
    }

    private bool Holds(CompiledTransition t, double from) => t.Holds(_values, _compiled!.States[_state].Loop, from, _time);

    private void Begin(CompiledTransition t)
    {
        Debug.Assert((uint)t.To < (uint)_compiled!.States.Length, "transition to a state outside the definition");
        int[] triggers = t.Triggers;
        for (int i = 0; i < triggers.Length; i++) _values[triggers[i]] = 0f;
        if (t.Duration <= 0f)
        {
            Enter(t.To, 0f);
            return;
        }
        _next = t.To;
        _nextTime = 0;
        _nextFresh = true;
        _blendElapsed = 0f;
        _blendDuration = t.Duration;
        RunEnterHooks(t.To);
    }

    private void Enter(int state, float normalizedTime)
    {
        Debug.Assert((uint)state < (uint)_compiled!.States.Length, "state index outside the definition");
        _state = state;
        _time = normalizedTime;
        _stateFresh = true;
        _next = -1;
        _generation++;
        RunEnterHooks(state);
    }

    private void RunEnterHooks(int state)
    {
        List<Action<AnimationController>> hooks = _compiled!.States[state].OnEnter;
        for (int i = 0; i < hooks.Count; i++)
        {
            try { hooks[i](this); }
            catch (Exception e) { World.Log.Exception($"enter hook of state '{_compiled.States[state].Name}' on '{SceneObject.Name}'", e); }
        }
    }

    private void WritePose(CompiledAnimation c)
    {
        AnimationStateDefinition current = c.States[_state];
        bool blending = _next >= 0;
        AnimationStateDefinition? next = blending ? c.States[_next] : null;
        if (_pose is null)
        {
            if (current.Pose is null && next?.Pose is null) return;
            _pose = new PoseBlender(this);
        }
        _pose.From.Clear();
        Sample(current, _time, _pose.From);
        float weight = 0f;
        if (next is not null)
        {
            _pose.To.Clear();
            Sample(next, _nextTime, _pose.To);
            weight = _blendDuration > 0f ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;
        }
        _pose.Write(weight, blending);
    }

    private void Sample(AnimationStateDefinition state, double time, PoseBuffer into)
    {
        if (state.Pose is null) return;
        float phase = state.Loop ? (float)(time - Math.Floor(time)) : (float)Math.Min(time, 1.0);
        try { state.Pose(phase, into); }
        catch (Exception e) { Report("pose", state.Name, e); }
    }

    private bool EnsureReady()
    {
        if (_definition is null) return false;
        if (_compiled is null || _compiled.IsStale)
        {
            _compiled = Compiled(_definition);
            _ready = false;
        }
        if (!_ready) Reset();
        return true;
    }

    private CompiledAnimation Compiled(AnimationControllerDefinition definition)
    {
        CompiledAnimation? c = definition.Compiled;
        if (c is not null && !c.IsStale) return c;
        c = CompiledAnimation.Compile(definition);
        definition.Compiled = c;
        for (int i = 0; i < c.Problems.Count; i++) World.Log.Error($"animation '{definition.Name}': {c.Problems[i]}");
        if (c.StateCount == 0) World.Log.Error($"animation '{definition.Name}' has no states");
        return c;
    }

    private void Reset()
    {
        CompiledAnimation c = _compiled!;
        if (_values.Length != c.ParameterCount) _values = new float[c.ParameterCount];
        Array.Copy(c.Defaults, _values, c.ParameterCount);
        // The bones and their rest pose stay: a reactivated rig must not take its last animated pose for rest.
        _ready = true;
        if (c.StateCount == 0)
        {
            _state = -1;
            _next = -1;
            return;
        }
        Enter(c.DefaultState, 0f);
    }

    private int Parameter(string name, AnimationParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!EnsureReady())
        {
            Report("parameter without a definition", name);
            return -1;
        }
        int p = _compiled!.FindParameter(name);
        if (p < 0)
        {
            Report("parameter", name);
            return -1;
        }
        AnimationParameterType actual = _compiled.ParameterTypes[p];
        bool fits = actual == type || (type == AnimationParameterType.Bool && actual == AnimationParameterType.Trigger);
        if (!fits)
        {
            Report("parameter of another type", name);
            return -1;
        }
        return p;
    }

    private int StateIndex(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!EnsureReady())
        {
            Report("state without a definition", state);
            return -1;
        }
        int s = _compiled!.FindState(state);
        if (s < 0) Report("state", state);
        return s;
    }

    /// <summary>Logs a misuse once per controller and name: the game asks every frame, the log should say it once.</summary>
    private void Report(string what, string name, Exception? error = null)
    {
        _reported ??= new HashSet<(string What, string Name)>();
        if (!_reported.Add((what, name))) return;
        string owner = SceneObject.Name;
        string definition = _definition?.Name ?? "(none)";
        if (error is null) World.Log.Error($"animation '{definition}' on '{owner}': no {what} '{name}'");
        else World.Log.Exception($"animation '{definition}' on '{owner}': {what} of state '{name}' failed", error);
    }
}
