/*
 * Answers name, tag and component queries by walking one shared list from the front, so the
 * earliest match wins and the cost grows with the object count. Every query filters through
 * IsFindable, and nothing is cached between calls.
 */
namespace Holdout.Platform;

/// <summary>Lookups over the world's objects: active ones only, in creation order, template prototypes never.</summary>
internal sealed class ObjectLookup(List<SceneObject> objects)
{
    /// <summary>
    /// Held by reference, not copied, so objects the list's owner adds or removes later show up in
    /// the next lookup.
    /// </summary>
    private readonly List<SceneObject> _objects = objects;

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.Name == name && IsFindable(o)) return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.Tag == tag && IsFindable(o)) return o;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a reused list keeps its earlier entries.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.Tag == tag && IsFindable(o)) results.Add(o);
        }
    }

    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (!IsFindable(o)) continue;
            // A findable object without a T does not end the search; the scan moves on to the next
            // one.
            T? found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (IsFindable(o)) o.GetComponents(results);
        }
    }

    private static bool IsFindable(SceneObject o) => o.IsAlive && !o.IsDestroyPending && !o.IsPrototype && o.ActiveInHierarchy;
}
