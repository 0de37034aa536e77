using System.Numerics;

namespace Holdout.Platform.Overlays;

/// <summary>Named pools of template copies that are reused instead of built again (explosions, wrecks).</summary>
public sealed class ObjectPool : Behaviour
{
    /// <summary>Registers a pool; <paramref name="prewarm"/> copies are built at once, inactive.</summary>
    public void Register(string name, Template template, int prewarm = 0) => throw new NotImplementedException();

    /// <summary>An inactive copy of the pool (built if none is free), placed and activated; null for an unknown pool.</summary>
    public SceneObject? Take(string name, Vector3 position, Quaternion rotation) => throw new NotImplementedException();
}
