namespace Holdout.Platform.Services;

/// <summary>
/// The application the game runs inside (on a phone, the host activity that shows adverts and pages).
/// Both operations run on the main thread and return at once; whatever the host has to say afterwards it
/// sends through <see cref="HostMessages.Send"/>. An implementation reports every failure (no host, no
/// such field or method, a host that broke) as a <see cref="HostActivityException"/>.
/// </summary>
public interface IHostActivity
{
    /// <summary>The host's static text field <paramref name="field"/>; null when the field holds no value.</summary>
    string? ReadStaticText(string field);

    /// <summary>Calls the host's public method <paramref name="method"/> with text arguments; any result is ignored.</summary>
    void Call(string method, params string[] args);
}
