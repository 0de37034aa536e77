using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Platform.Animation;

/// <summary>
/// Finds and calls the operation an event mark names on the behaviours of an object. A (type, name)
/// pair is resolved by reflection once per process and then called through a typed delegate, so a
/// firing event costs a dictionary lookup per behaviour, not a reflective call.
/// </summary>
internal static class AnimationEvents
{
    private static readonly ConcurrentDictionary<(Type Type, string Operation), Action<Behaviour>?> Receivers = new();

    private static readonly MethodInfo BindMethod =
        typeof(AnimationEvents).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls <paramref name="operation"/> on every enabled behaviour of the controller's object that has it; false when none has.</summary>
    public static bool Send(AnimationController controller, string operation)
    {
        SceneObject obj = controller.SceneObject;
        List<Component> components = obj.Components;
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b == controller) continue;
            Action<Behaviour>? call = Receivers.GetOrAdd((b.GetType(), operation), static key => Resolve(key.Type, key.Operation));
            if (call is null) continue;
            received = true;
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { controller.World.Log.Exception($"animation event {operation} of {b.GetType().Name} on '{obj.Name}'", e); }
        }
        return received;
    }

    private static Action<Behaviour>? Resolve(Type type, string operation)
    {
        MethodInfo? method = type.GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.ContainsGenericParameters) return null;
        if (method.ReturnType != typeof(void)) return b => method.Invoke(b, null);
        return (Action<Behaviour>)BindMethod.MakeGenericMethod(method.DeclaringType ?? type).Invoke(null, [method])!;
    }

    private static Action<Behaviour> Bind<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)(object)b);
    }
}
