using Holdout.Platform.Services;

namespace Holdout.Testing;

/// <summary>
/// An in-memory host activity: it records every call, serves the static texts it is given, and refuses
/// what it is told to refuse. It never answers by itself; a test answers through the world's HostMessages.
/// </summary>
public sealed class RecordingHost : IHostActivity
{
    public List<(string Method, string[] Args)> Calls { get; } = new();

    public Dictionary<string, string?> StaticTexts { get; } = new();

    /// <summary>Methods whose calls fail, as a host without them would.</summary>
    public HashSet<string> Refused { get; } = new();

    public int Reads { get; private set; }

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    public string? ReadStaticText(string field)
    {
        Reads++;
        if (!StaticTexts.TryGetValue(field, out string? text)) throw new HostActivityException($"no static field '{field}'");
        return text;
    }

    public void Call(string method, params string[] args)
    {
        Calls.Add((method, args));
        if (Refused.Contains(method)) throw new HostActivityException($"no method '{method}'");
    }
}
