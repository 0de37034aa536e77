namespace Holdout.Platform.Input;

/// <summary>An input recording that cannot be played: not one of ours, from a newer format, or damaged. The message is for the player.</summary>
public sealed class InvalidRecordingException(string message) : Exception(message);
