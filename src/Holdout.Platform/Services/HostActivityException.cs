namespace Holdout.Platform.Services;

/// <summary>A request to the host activity could not be carried out: there is no host, or it refused or failed.</summary>
public sealed class HostActivityException : Exception
{
    public HostActivityException(string message)
        : base(message)
    {
    }

    public HostActivityException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
