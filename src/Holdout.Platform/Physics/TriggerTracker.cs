namespace Holdout.Platform.Physics;

/// <summary>
/// Which colliders are inside which triggers, step by step. A change of state sends one message to
/// both sides; a collider that is disabled, deactivated or destroyed leaves its pairs silently, so no
/// message ever names a collider that is gone.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    private static readonly Comparison<Pair> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly HashSet<long> _inside = new(256);
    private readonly List<Pair> _insideList = new(256);
    private readonly HashSet<long> _now = new(256);
    private readonly List<Pair> _nowList = new(256);
    private readonly List<Pair> _entered = new(32);
    private readonly List<Pair> _exited = new(32);
    private readonly List<Collider> _candidates = new(64);
    private readonly List<int> _moverHits = new(64);
    private readonly List<int> _anyListeners = new(64);
    private readonly Dictionary<string, List<int>> _byTag = new(8);
    private readonly Dictionary<string, List<int>> _listenersByTag = new(8);
    private readonly List<List<int>> _buckets = new(16);
    private long _stamp;

    public void Update()
    {
        _now.Clear();
        _nowList.Clear();
        _stamp++;
        List<Collider> triggers = physics.Triggers;
        List<Collider> movers = physics.Movers;
        IndexMovers(movers);
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider trigger = triggers[i];
            TriggerInterests.Refresh(trigger, _stamp);
            SceneObject root = trigger.SceneObject.Root();
            _candidates.Clear();
            // A trigger that stands still only meets things that move.
            if (trigger.Owner is not null) physics.GatherStatics(trigger.Shape.Min, trigger.Shape.Max, _candidates);
            int statics = _candidates.Count;
            if (trigger.Interest == TriggerInterest.Any) GatherAllMovers(trigger, movers);
            else GatherListeningMovers(trigger, movers);
            for (int k = 0; k < _candidates.Count; k++)
            {
                Collider other = _candidates[k];
                if (k < statics && !Matters(trigger, other)) continue;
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

        // Messages go out by trigger, then by the other collider, in the order they joined the world.
        _exited.Sort(ByKey);
        _entered.Sort(ByKey);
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

    /// <summary>Sorts this step's movers by their tag and by the one tag their listeners wait for.</summary>
    private void IndexMovers(List<Collider> movers)
    {
        _anyListeners.Clear();
        for (int i = 0; i < _buckets.Count; i++) _buckets[i].Clear();
        for (int i = 0; i < movers.Count; i++)
        {
            Collider m = movers[i];
            TriggerInterests.Refresh(m, _stamp);
            Bucket(_byTag, TagOf(m)).Add(i);
            if (m.Interest == TriggerInterest.Any) _anyListeners.Add(i);
            else if (m.Interest == TriggerInterest.OneTag) Bucket(_listenersByTag, m.InterestTag!).Add(i);
        }
    }

    private List<int> Bucket(Dictionary<string, List<int>> buckets, string tag)
    {
        if (buckets.TryGetValue(tag, out List<int>? list)) return list;
        list = new List<int>(16);
        buckets.Add(tag, list);
        _buckets.Add(list);
        return list;
    }

    private void GatherAllMovers(Collider trigger, List<Collider> movers)
    {
        for (int m = 0; m < movers.Count; m++)
        {
            if (movers[m].Shape.AabbOverlaps(trigger.Shape.Min, trigger.Shape.Max)) _candidates.Add(movers[m]);
        }
    }

    /// <summary>
    /// The movers a trigger's pair would mean something to: those carrying the one tag the trigger's
    /// listeners wait for, and those whose own listeners take the trigger's tag. Kept in mover order.
    /// </summary>
    private void GatherListeningMovers(Collider trigger, List<Collider> movers)
    {
        _moverHits.Clear();
        int sources = 0;
        if (_anyListeners.Count > 0)
        {
            _moverHits.AddRange(_anyListeners);
            sources++;
        }
        if (_listenersByTag.TryGetValue(TagOf(trigger), out List<int>? listeners) && listeners.Count > 0)
        {
            _moverHits.AddRange(listeners);
            sources++;
        }
        if (trigger.Interest == TriggerInterest.OneTag && _byTag.TryGetValue(trigger.InterestTag!, out List<int>? tagged) && tagged.Count > 0)
        {
            _moverHits.AddRange(tagged);
            sources++;
        }
        if (sources > 1) _moverHits.Sort();
        int previous = -1;
        for (int k = 0; k < _moverHits.Count; k++)
        {
            int index = _moverHits[k];
            if (index == previous) continue;
            previous = index;
            Collider m = movers[index];
            if (m.Shape.AabbOverlaps(trigger.Shape.Min, trigger.Shape.Max)) _candidates.Add(m);
        }
    }

    private bool Matters(Collider trigger, Collider other)
    {
        if (TriggerInterests.Accepts(trigger, TagOf(other))) return true;
        TriggerInterests.Refresh(other, _stamp);
        return TriggerInterests.Accepts(other, TagOf(trigger));
    }

    private static string TagOf(Collider c) => c.SceneObject.Tag ?? string.Empty;

    private static long Key(Collider trigger, Collider other) => ((long)trigger.Id << 32) | (uint)other.Id;

    private readonly record struct Pair(long Key, Collider Trigger, Collider Other);
}
