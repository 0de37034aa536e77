namespace Holdout.Desktop.Shell;

/// <summary>No window could be opened: no display to open it on, or no OpenGL for it.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
