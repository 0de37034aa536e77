namespace Holdout.Platform.Overlays;

/// <summary>Arrows at the screen edge pointing at targets that are off screen, one icon per kind.</summary>
public sealed class OffScreenIndicators : Behaviour
{
    private readonly List<(Transform Target, int Kind)> _targets = new();

    public IReadOnlyList<(Transform Target, int Kind)> Targets => _targets;

    /// <summary>Points an arrow of <paramref name="kind"/> at <paramref name="target"/>; a target has one arrow at most.</summary>
    public void Add(Transform target, int kind)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Target != target) continue;
            _targets[i] = (target, kind);
            return;
        }
        _targets.Add((target, kind));
    }

    /// <summary>Removes the arrow of <paramref name="target"/>, if it has one.</summary>
    public void Remove(Transform? target)
    {
        if (target is null) return;
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].Target == target) _targets.RemoveAt(i);
        }
    }

    public bool Contains(Transform target)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Target == target) return true;
        }
        return false;
    }
}
