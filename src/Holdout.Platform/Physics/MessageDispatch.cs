/*
 * Turns one physics event into hook calls on a single receiver: the entry points tag it with a
 * kind, Send picks one or two objects, and SendTo walks their components. PhysicsWorld calls
 * SendCollision once per side of a touch. Hooks run synchronously, so they can change components
 * or objects during delivery.
 */
namespace Holdout.Platform.Physics;

/// <summary>
/// Delivers trigger and collision messages to the enabled behaviours of a collider's object and, when
/// it differs, of the object carrying the collider's rigid body. One failing hook does not stop the rest.
/// </summary>
internal static class MessageDispatch
{
    public static void SendTriggerEnter(Collider receiver, Collider other) => Send(receiver, other, default, MessageKind.TriggerEnter);

    public static void SendTriggerExit(Collider receiver, Collider other) => Send(receiver, other, default, MessageKind.TriggerExit);

    public static void SendCollision(Collider receiver, in Collision collision) => Send(receiver, null, collision, MessageKind.Collision);

    private static void Send(Collider receiver, Collider? other, in Collision collision, MessageKind kind)
    {
        SceneObject obj = receiver.SceneObject;
        SendTo(obj, other, collision, kind);
        // Owner is null for static and character colliders, so only their own object is told.
        SceneObject? bodyObject = receiver.Owner?.SceneObject;
        // IsAlive is read after the first delivery, whose hooks may have destroyed the body's
        // object.
        if (bodyObject is not null && bodyObject != obj && bodyObject.IsAlive) SendTo(bodyObject, other, collision, kind);
    }

    private static void SendTo(SceneObject obj, Collider? other, in Collision collision, MessageKind kind)
    {
        int count = obj.ComponentCount;
        // The starting count caps the walk if hooks add components; the live count keeps the index
        // valid if they remove some.
        for (int i = 0; i < count && i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Behaviour b || !b.IsActiveAndEnabled) continue;
            // Collisions carry no other collider, so the kind test must come first.
            if (kind != MessageKind.Collision && !TriggerInterests.Wants(b, other!)) continue;
            try
            {
                switch (kind)
                {
                    case MessageKind.TriggerEnter: b.InvokeTriggerEnter(other!); break;
                    case MessageKind.TriggerExit: b.InvokeTriggerExit(other!); break;
                    default: b.InvokeCollisionEnter(collision); break;
                }
            }
            catch (Exception e)
            {
                obj.World.Log.Exception($"{kind} of {b.GetType().Name} on '{obj.Name}'", e);
            }
        }
    }

    private enum MessageKind
    {
        TriggerEnter,
        TriggerExit,
        Collision,
    }
}
