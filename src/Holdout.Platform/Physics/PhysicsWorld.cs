using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// The world's rigid bodies, colliders and queries. Stepped once per fixed step (0.02 s), single-threaded,
/// after FixedUpdate; trigger and collision messages go out after each step. Queries never hit
/// triggers, disabled colliders or colliders of inactive objects.
/// </summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultMask) =>
        throw new NotImplementedException();

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultMask) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Sweeps a sphere of <paramref name="radius"/> along the ray; the first collider it touches.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultMask) =>
        throw new NotImplementedException();

    /// <summary>Appends every collider touching the sphere to <paramref name="results"/>, each once; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.DefaultMask) =>
        throw new NotImplementedException();
}
