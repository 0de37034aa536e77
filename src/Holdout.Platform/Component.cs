using System.Diagnostics.CodeAnalysis;

namespace Holdout.Platform;

/// <summary>A part of a scene object. Created only by <see cref="SceneObject.AddComponent{T}"/>.</summary>
/// <remarks>
/// The runtime finds a behaviour's hooks, its animation events and its host messages by name on the
/// component's own type; the annotation keeps those methods of every component type in a trimmed build.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>False once this component, or its object, has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Called when the component's object becomes active in the hierarchy (components that are not behaviours).</summary>
    internal virtual void OnObjectActivated()
    {
    }

    internal virtual void OnObjectDeactivated()
    {
    }

    internal virtual void OnComponentDestroyed()
    {
    }
}
