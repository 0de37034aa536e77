/*
 * Flattens an animation controller definition into arrays, so that states and parameters are
 * addressed by index at run time. Compile is the way in: it creates the object and runs Build,
 * which fills the parameter and state arrays first because the default state and the transitions
 * are then resolved by searching them. Transitions end up grouped by source state, or in a
 * separate list when they may leave any state. A name that cannot be resolved is reported in
 * Problems instead of throwing. Holds then tests a compiled transition against a float array of
 * parameter values laid out in the same order as ParameterNames.
 */
namespace Holdout.Platform.Animation;

/// <summary>
/// A definition turned into indices once, so controllers run on arrays instead of looking up names
/// every frame. Shared by every controller of the definition; rebuilt when its lists change size.
/// </summary>
internal sealed class CompiledAnimation
{
    /// <summary>
    /// The counts are taken here, before Build runs, and serve as the baseline that IsStale
    /// compares with the live definition.
    /// </summary>
    private CompiledAnimation(AnimationControllerDefinition definition)
    {
        Definition = definition;
        ParameterCount = definition.Parameters.Count;
        StateCount = definition.States.Count;
        TransitionCount = definition.Transitions.Count;
    }

    public AnimationControllerDefinition Definition { get; }

    public int ParameterCount { get; }

    public int StateCount { get; }

    public int TransitionCount { get; }

    public string[] ParameterNames { get; private set; } = [];

    public AnimationParameterType[] ParameterTypes { get; private set; } = [];

    public float[] Defaults { get; private set; } = [];

    public AnimationStateDefinition[] States { get; private set; } = [];

    /// <summary>Event marks of each state, in rising time.</summary>
    public AnimationEventMark[][] Events { get; private set; } = [];

    /// <summary>Transitions leaving each state, in definition order.</summary>
    public CompiledTransition[][] FromState { get; private set; } = [];

    public CompiledTransition[] FromAny { get; private set; } = [];

    /// <summary>
    /// Stays 0 when the definition has no states, so check StateCount before using it as an index.
    /// </summary>
    public int DefaultState { get; private set; }

    /// <summary>What was wrong with the definition (unknown states or parameters); the faulty parts are left out.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Only counts are compared: swapping one entry for another leaves this false, and the arrays
    /// keep the old entry.
    /// </summary>
    public bool IsStale =>
        Definition.Parameters.Count != ParameterCount || Definition.States.Count != StateCount || Definition.Transitions.Count != TransitionCount;

    public static CompiledAnimation Compile(AnimationControllerDefinition definition)
    {
        var c = new CompiledAnimation(definition);
        c.Build();
        return c;
    }

    /// <summary>
    /// Returns the slot shared by ParameterNames, ParameterTypes and Defaults, or -1 when nothing
    /// matches. The first pass compares references only, which is cheap and succeeds when the
    /// caller passes the same string instance; the second falls back to an ordinal, case-sensitive
    /// comparison.
    /// </summary>
    public int FindParameter(string name)
    {
        string[] names = ParameterNames;
        for (int i = 0; i < names.Length; i++)
        {
            if (ReferenceEquals(names[i], name)) return i;
        }
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public int FindState(string name)
    {
        AnimationStateDefinition[] states = States;
        for (int i = 0; i < states.Length; i++)
        {
            if (ReferenceEquals(states[i].Name, name)) return i;
        }
        for (int i = 0; i < states.Length; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private void Build()
    {
        AnimationControllerDefinition d = Definition;
        ParameterNames = new string[d.Parameters.Count];
        ParameterTypes = new AnimationParameterType[d.Parameters.Count];
        Defaults = new float[d.Parameters.Count];
        for (int i = 0; i < d.Parameters.Count; i++)
        {
            (string name, AnimationParameterType type, float value) = d.Parameters[i];
            ParameterNames[i] = name;
            ParameterTypes[i] = type;
            // Every type is stored as a float, so values are normalised here: a Bool default of
            // 0.3 becomes 1, and an Int default of 2.5 becomes 2 because MathF.Round takes
            // midpoints to the even number.
            Defaults[i] = type switch
            {
                AnimationParameterType.Bool => value != 0f ? 1f : 0f,
                AnimationParameterType.Int => MathF.Round(value),
                // A trigger starts unset whatever the default says: a set trigger would fire on creation.
                AnimationParameterType.Trigger => 0f,
                _ => value,
            };
        }

        // Must come before any FindState call below, since that method searches this array. The
        // copy also keeps indices steady if the definition's list changes later.
        States = d.States.ToArray();
        Events = new AnimationEventMark[States.Length][];
        for (int s = 0; s < States.Length; s++)
        {
            var marks = States[s].Events.ToArray();
            // Stable: marks at the same time fire in the order they were added.
            var ordered = marks.Select((m, i) => (m, i)).OrderBy(x => x.m.NormalizedTime).ThenBy(x => x.i).Select(x => x.m).ToArray();
            // A mark outside the range is reported but stays in the array, unlike a faulty
            // transition, which is dropped.
            for (int i = 0; i < ordered.Length; i++)
            {
                if (ordered[i].NormalizedTime is < 0f or > 1f)
                    Problems.Add($"state '{States[s].Name}': event '{ordered[i].Operation}' at {ordered[i].NormalizedTime} lies outside 0..1");
            }
            Events[s] = ordered;
        }

        DefaultState = 0;
        if (d.DefaultState is not null)
        {
            int found = FindState(d.DefaultState);
            if (found >= 0) DefaultState = found;
            else Problems.Add($"default state '{d.DefaultState}' does not exist; starting in the first state");
        }

        // Each state gets a list even if nothing leaves it, so FromState can be indexed by any
        // state without a null check.
        var fromState = new List<CompiledTransition>[States.Length];
        for (int s = 0; s < States.Length; s++) fromState[s] = new List<CompiledTransition>();
        var fromAny = new List<CompiledTransition>();
        foreach (AnimationTransition t in d.Transitions)
        {
            CompiledTransition? compiled = CompileTransition(t);
            if (compiled is null) continue;
            if (compiled.From < 0) fromAny.Add(compiled);
            else fromState[compiled.From].Add(compiled);
        }
        FromState = fromState.Select(l => l.ToArray()).ToArray();
        FromAny = fromAny.ToArray();
    }

    /// <summary>
    /// Returns null after reporting the first unresolved name, and Build then skips the transition.
    /// </summary>
    private CompiledTransition? CompileTransition(AnimationTransition t)
    {
        string label = $"transition '{t.From ?? "any state"}' -> '{t.To}'";
        // Remains -1 when the definition names no source, which Build reads as "from any state".
        int from = -1;
        if (t.From is not null)
        {
            from = FindState(t.From);
            if (from < 0)
            {
                Problems.Add($"{label}: state '{t.From}' does not exist");
                return null;
            }
        }
        int to = FindState(t.To);
        if (to < 0)
        {
            Problems.Add($"{label}: state '{t.To}' does not exist");
            return null;
        }
        var conditions = new CompiledCondition[t.Conditions.Count];
        var triggers = new List<int>();
        for (int i = 0; i < conditions.Length; i++)
        {
            AnimationCondition c = t.Conditions[i];
            int p = FindParameter(c.Parameter);
            // One unknown parameter drops the whole transition. Leaving out just the condition
            // would let the transition begin with fewer checks than were defined.
            if (p < 0)
            {
                Problems.Add($"{label}: parameter '{c.Parameter}' does not exist");
                return null;
            }
            conditions[i] = new CompiledCondition(p, c.Mode, c.Threshold);
            // Collects each trigger parameter once, whatever the condition's mode: two conditions
            // on the same trigger yield a single index.
            if (ParameterTypes[p] == AnimationParameterType.Trigger && !triggers.Contains(p)) triggers.Add(p);
        }
        return new CompiledTransition(from, to, conditions, triggers.ToArray(), t.HasExitTime, t.ExitTime, MathF.Max(0f, t.Duration), t.CanTransitionToSelf);
    }
}

/// <summary>
/// Parameter is an index into the values array, not a name. Threshold is ignored by the If and
/// IfNot modes.
/// </summary>
internal readonly record struct CompiledCondition(int Parameter, ConditionMode Mode, float Threshold);

/// <summary>
/// From is -1 for a transition out of any state. Holds looks only at the exit time and the
/// conditions, so CanTransitionToSelf has to be honoured by the caller.
/// </summary>
internal sealed record CompiledTransition(
    int From, int To, CompiledCondition[] Conditions, int[] Triggers, bool HasExitTime, float ExitTime, float Duration, bool CanTransitionToSelf)
{
    /// <summary>Whether the transition may begin after its source state moved from <paramref name="from"/> to <paramref name="now"/> (normalised).</summary>
    public bool Holds(float[] values, bool sourceLoops, double from, double now)
    {
        if (HasExitTime)
        {
            // For a looping source the times must keep counting past 1. With an exit time of 0.75,
            // moving from 0.7 to 0.8 raises the floor from -1 to 0 and passes, 0.8 to 0.9 stays at
            // 0 and fails, and 1.7 to 1.8 passes again. If the conditions fail on the crossing
            // step, the next chance is one pass later.
            double e = ExitTime;
            if (sourceLoops)
            {
                // A looping state offers its exit once per pass, when the pass reaches the exit time.
                if (Math.Floor(now - e) <= Math.Floor(from - e)) return false;
            }
            else if (now < e)
            {
                // A source that does not loop stays eligible once the exit time is reached, so
                // conditions may come true afterwards.
                return false;
            }
        }
        CompiledCondition[] conditions = Conditions;
        // All conditions must be met. With none, the exit time alone decides, and without an exit
        // time either the transition holds at once.
        for (int i = 0; i < conditions.Length; i++)
        {
            CompiledCondition k = conditions[i];
            float v = values[k.Parameter];
            bool ok = k.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > k.Threshold,
                ConditionMode.Less => v < k.Threshold,
                ConditionMode.Equals => v == k.Threshold,
                ConditionMode.NotEqual => v != k.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }
}
