namespace Holdout.Platform.Physics;

/// <summary>
/// Which colliders are inside which triggers, step by step. A change of state sends one message to
/// both sides; a collider that is disabled, deactivated or destroyed leaves its pairs silently, so no
/// message ever names a collider that is gone.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    private readonly HashSet<long> _inside = new(256);
    private readonly List<Pair> _insideList = new(256);
    private readonly HashSet<long> _now = new(256);
    private readonly List<Pair> _nowList = new(256);
    private readonly List<Pair> _entered = new(32);
    private readonly List<Pair> _exited = new(32);
    private readonly List<Collider> _candidates = new(64);

    public void Update()
    {
        _now.Clear();
        _nowList.Clear();
        List<Collider> triggers = physics.Triggers;
        List<Collider> movers = physics.Movers;
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider trigger = triggers[i];
            SceneObject root = trigger.SceneObject.Root();
            _candidates.Clear();
            if (trigger.Owner is not null)
            {
                physics.GatherSolids(trigger.Shape.Min, trigger.Shape.Max, _candidates);
            }
            else
            {
                // A trigger that stands still only meets things that move.
                for (int m = 0; m < movers.Count; m++)
                {
                    if (movers[m].Shape.AabbOverlaps(trigger.Shape.Min, trigger.Shape.Max)) _candidates.Add(movers[m]);
                }
            }
            for (int k = 0; k < _candidates.Count; k++)
            {
                Collider other = _candidates[k];
                if (other.SceneObject.Root() == root || !ShapeMath.Overlaps(trigger.Shape, other.Shape)) continue;
                long key = Key(trigger, other);
                if (_now.Add(key)) _nowList.Add(new Pair(key, trigger, other));
            }
        }

        _entered.Clear();
        _exited.Clear();
        for (int i = 0; i < _nowList.Count; i++)
        {
            if (!_inside.Contains(_nowList[i].Key)) _entered.Add(_nowList[i]);
        }
        for (int i = 0; i < _insideList.Count; i++)
        {
            if (!_now.Contains(_insideList[i].Key)) _exited.Add(_insideList[i]);
        }
        // Rebuilt from the list: UnionWith would box the set's enumerator every step.
        _inside.Clear();
        _insideList.Clear();
        for (int i = 0; i < _nowList.Count; i++)
        {
            _inside.Add(_nowList[i].Key);
            _insideList.Add(_nowList[i]);
        }

        // Hooks may disable colliders as messages go out; each pair is checked just before it is sent.
        for (int i = 0; i < _exited.Count; i++)
        {
            Pair p = _exited[i];
            if (!p.Trigger.IsRegistered || !p.Other.IsRegistered) continue;
            MessageDispatch.SendTriggerExit(p.Trigger, p.Other);
            if (p.Trigger.IsRegistered && p.Other.IsRegistered) MessageDispatch.SendTriggerExit(p.Other, p.Trigger);
        }
        for (int i = 0; i < _entered.Count; i++)
        {
            Pair p = _entered[i];
            if (!p.Trigger.IsRegistered || !p.Other.IsRegistered) continue;
            MessageDispatch.SendTriggerEnter(p.Trigger, p.Other);
            if (p.Trigger.IsRegistered && p.Other.IsRegistered) MessageDispatch.SendTriggerEnter(p.Other, p.Trigger);
        }
    }

    /// <summary>Drops every pair of a collider that left the world.</summary>
    public void Forget(Collider c)
    {
        for (int i = _insideList.Count - 1; i >= 0; i--)
        {
            Pair p = _insideList[i];
            if (p.Trigger != c && p.Other != c) continue;
            _inside.Remove(p.Key);
            _insideList.RemoveAt(i);
        }
    }

    private static long Key(Collider trigger, Collider other) => ((long)trigger.Id << 32) | (uint)other.Id;

    private readonly record struct Pair(long Key, Collider Trigger, Collider Other);
}
