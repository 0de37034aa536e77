namespace Holdout.Desktop.Shell;

/// <summary>The native window could not be opened (no display, no graphics driver): the program says why and ends.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
