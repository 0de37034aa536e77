using System.Numerics;

namespace Holdout.Platform.Overlays;

/// <summary>Named pools of template copies that are reused instead of built again (explosions, wrecks).</summary>
/// <remarks>
/// A copy is free while its object is inactive: whoever took it deactivates it when done (an effect
/// at its end) and it goes back into rotation. Copies are root objects of the scene and go with it.
/// </remarks>
public sealed class ObjectPool : Behaviour
{
    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);

    /// <summary>Registers a pool; <paramref name="prewarm"/> copies are built at once, inactive.</summary>
    /// <remarks>
    /// Prewarmed copies are built without waking: their Awake and OnEnable run when they are first taken.
    /// Registering a name again with the same template only tops the pool up to <paramref name="prewarm"/>.
    /// </remarks>
    /// <exception cref="InvalidOperationException">The name is already registered with another template.</exception>
    public void Register(string name, Template template, int prewarm = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(prewarm);
        if (_pools.TryGetValue(name, out Pool? pool))
        {
            if (pool.Template != template)
                throw new InvalidOperationException($"pool '{name}' is already registered with template '{pool.Template.Name}'");
        }
        else
        {
            pool = new Pool(template);
            _pools.Add(name, pool);
        }
        pool.Prune();
        World.BeginBuild();
        try
        {
            while (pool.Copies.Count < prewarm)
            {
                SceneObject copy = World.Spawn(template, template.Position, template.Rotation);
                // Deactivated inside the build, so the copy is never woken until it is taken.
                copy.SetActive(false);
                pool.Copies.Add(copy);
            }
        }
        finally
        {
            World.EndBuild();
        }
    }

    public bool Has(string name) => _pools.ContainsKey(name);

    /// <summary>Copies the pool holds, free or in use (destroyed ones are dropped).</summary>
    public int CountOf(string name)
    {
        if (!_pools.TryGetValue(name, out Pool? pool)) return 0;
        pool.Prune();
        return pool.Copies.Count;
    }

    /// <summary>An inactive copy of the pool (built if none is free), placed and activated; null for an unknown pool.</summary>
    public SceneObject? Take(string name, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_pools.TryGetValue(name, out Pool? pool))
        {
            World.Log.Error($"object pool on '{SceneObject.Name}': no pool named '{name}'");
            return null;
        }
        List<SceneObject> copies = pool.Copies;
        for (int i = 0; i < copies.Count; i++)
        {
            SceneObject copy = copies[i];
            if (!copy.IsAlive || copy.IsDestroyPending)
            {
                copies.RemoveAt(i--);
                continue;
            }
            if (copy.ActiveSelf) continue;
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            copy.SetActive(true);
            return copy;
        }
        SceneObject built = World.Spawn(pool.Template, position, rotation);
        copies.Add(built);
        return built;
    }

    private sealed class Pool(Template template)
    {
        public Template Template { get; } = template;

        public List<SceneObject> Copies { get; } = new(8);

        public void Prune() => Copies.RemoveAll(static c => !c.IsAlive || c.IsDestroyPending);
    }
}
