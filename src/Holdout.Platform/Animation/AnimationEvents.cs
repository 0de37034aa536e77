using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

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
            Type type = b.GetType();
            // Resolved outside GetOrAdd's delegate, which would drop the type's trimming annotation.
            if (!Receivers.TryGetValue((type, operation), out Action<Behaviour>? call)) call = Receivers.GetOrAdd((type, operation), Resolve(type, operation));
            if (call is null) continue;
            received = true;
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { controller.World.Log.Exception($"animation event {operation} of {b.GetType().Name} on '{obj.Name}'", e); }
        }
        return received;
    }

    private static Action<Behaviour>? Resolve([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string operation)
    {
        MethodInfo? method = type.GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.ContainsGenericParameters) return null;
        // A natively compiled build cannot make the typed delegate's generic method at run time.
        if (method.ReturnType != typeof(void) || !RuntimeFeature.IsDynamicCodeSupported) return b => method.Invoke(b, null);
        return Typed(method, method.DeclaringType ?? type);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "Bind's type parameter carries no trimming requirement.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Called only where dynamic code is supported.")]
    private static Action<Behaviour> Typed(MethodInfo method, Type declaringType) =>
        (Action<Behaviour>)BindMethod.MakeGenericMethod(declaringType).Invoke(null, [method])!;

    private static Action<Behaviour> Bind<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)(object)b);
    }
}
