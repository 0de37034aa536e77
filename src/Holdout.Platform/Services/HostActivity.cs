namespace Holdout.Platform.Services;

/// <summary>
/// A world's way to the host activity: forwards to the connected <see cref="IHostActivity"/> and counts
/// every method called, in the order each was first called. Without a connected host (tests, a desktop
/// run that connected none) every request fails with <see cref="HostActivityException"/>, as it would
/// outside a phone.
/// </summary>
public sealed class HostActivity
{
    private readonly List<KeyValuePair<string, int>> _calls = new();
    private IHostActivity? _host;

    internal HostActivity()
    {
    }

    public bool IsConnected => _host is not null;

    /// <summary>Each host method called so far with its number of calls (failed calls included).</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Calls => _calls;

    /// <summary>Connects the host; a world has one for its whole life, so a second connection is a mistake.</summary>
    public void Connect(IHostActivity host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_host is not null) throw new InvalidOperationException("a host activity is already connected");
        _host = host;
    }

    public int CallCount(string method)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Key == method) return _calls[i].Value;
        }
        return 0;
    }

    /// <exception cref="HostActivityException">No host, or the host has no such field.</exception>
    public string? ReadStaticText(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        return Host().ReadStaticText(field);
    }

    /// <exception cref="HostActivityException">No host, or the host refused or failed the call.</exception>
    public void Call(string method, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(args);
        Count(method);
        Host().Call(method, args);
    }

    private IHostActivity Host() => _host ?? throw new HostActivityException("no host activity");

    private void Count(string method)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Key != method) continue;
            _calls[i] = new KeyValuePair<string, int>(method, _calls[i].Value + 1);
            return;
        }
        _calls.Add(new KeyValuePair<string, int>(method, 1));
    }
}
