namespace Holdout.Platform.Services;

/// <summary>
/// Messages from the host activity to a named scene object's operation. <see cref="Send"/> may be called
/// from any thread; delivery happens on the main thread at the start of the next frame, by calling the
/// public operation of that name (with one text argument) on the object's behaviours.
/// </summary>
public sealed class HostMessages
{
    private readonly World _world;
    private readonly object _gate = new();
    private readonly List<(string ObjectName, string Operation, string Text)> _queue = new();
    private readonly List<(string ObjectName, string Operation, string Text)> _delivering = new();

    internal HostMessages(World world) => _world = world;

    public void Send(string objectName, string operation, string text)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(operation);
        lock (_gate) _queue.Add((objectName, operation, text ?? ""));
    }

    internal void Deliver()
    {
        lock (_gate)
        {
            if (_queue.Count == 0) return;
            _delivering.AddRange(_queue);
            _queue.Clear();
        }
        foreach ((string objectName, string operation, string text) in _delivering)
        {
            SceneObject? target = _world.Find(objectName);
            if (target is null)
            {
                _world.Log.Error($"host message {operation} for '{objectName}' dropped: no such active object");
                continue;
            }
            bool delivered = false;
            for (int i = 0; i < target.ComponentCount; i++)
            {
                Component c = target.GetComponentAt(i);
                var method = c.GetType().GetMethod(operation, [typeof(string)]);
                if (method is null || !method.IsPublic || method.IsStatic) continue;
                delivered = true;
                try { method.Invoke(c, [text]); }
                catch (System.Reflection.TargetInvocationException e) { _world.Log.Error($"host message {operation} on '{objectName}' failed: {e.InnerException}"); }
            }
            if (!delivered) _world.Log.Error($"host message {operation} for '{objectName}' dropped: no such operation");
        }
        _delivering.Clear();
    }
}
