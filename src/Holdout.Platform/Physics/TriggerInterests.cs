namespace Holdout.Platform.Physics;

/// <summary>Who would hear a collider's trigger messages: no one, only hooks waiting for one tag, or anyone.</summary>
internal enum TriggerInterest : byte
{
    None,
    OneTag,
    Any,
}

/// <summary>
/// Works out which colliders' trigger messages someone listens to. A pair of colliders is worth tracking
/// only when a receiving behaviour on either side takes the other side's tag. Listeners are counted by
/// the components present, enabled or not, so switching a behaviour off and on never makes a collider
/// already inside look new.
/// </summary>
internal static class TriggerInterests
{
    public static bool Wants(Behaviour b, Collider other) =>
        (b.Hooks & HookSet.Trigger) != 0 && (b.TriggerTag is null || b.TriggerTag == other.SceneObject.Tag);

    /// <summary>Refreshes <see cref="Collider.Interest"/> once per <paramref name="stamp"/>.</summary>
    public static void Refresh(Collider c, long stamp)
    {
        if (c.InterestStamp == stamp) return;
        c.InterestStamp = stamp;
        c.Interest = TriggerInterest.None;
        c.InterestTag = null;
        SceneObject obj = c.SceneObject;
        Gather(c, obj);
        SceneObject? bodyObject = c.Owner?.SceneObject;
        if (bodyObject is not null && bodyObject != obj && bodyObject.IsAlive) Gather(c, bodyObject);
    }

    /// <summary>Whether a message about <paramref name="tag"/> would reach a listener of <paramref name="c"/>.</summary>
    public static bool Accepts(Collider c, string tag) =>
        c.Interest == TriggerInterest.Any || (c.Interest == TriggerInterest.OneTag && c.InterestTag == tag);

    private static void Gather(Collider c, SceneObject obj)
    {
        int count = obj.ComponentCount;
        for (int i = 0; i < count && c.Interest != TriggerInterest.Any; i++)
        {
            if (obj.GetComponentAt(i) is not Behaviour b || (b.Hooks & HookSet.Trigger) == 0) continue;
            if (b.TriggerTag is null || (c.Interest == TriggerInterest.OneTag && c.InterestTag != b.TriggerTag))
            {
                // Hooks waiting for different tags are tracked as listening to anything; each is still only called for its own.
                c.Interest = TriggerInterest.Any;
                c.InterestTag = null;
            }
            else
            {
                c.Interest = TriggerInterest.OneTag;
                c.InterestTag = b.TriggerTag;
            }
        }
    }
}
