namespace Holdout.Platform.Physics;

/// <summary>
/// Declares that a behaviour's OnTriggerEnter and OnTriggerExit act only on colliders whose object carries
/// <see cref="Tag"/>. The hooks are not called for other colliders, and the physics world does not track
/// trigger pairs that no other behaviour listens to: a crowd whose detection spheres look only for the
/// player then costs one pair per member rather than one per two members.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class TriggerTagAttribute(string tag) : Attribute
{
    public string Tag { get; } = tag ?? throw new ArgumentNullException(nameof(tag));
}
