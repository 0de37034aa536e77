namespace Holdout.Platform.Input;

/// <summary>
/// Writes a frame's keys and pointer in place of the devices, or over them: a bot at the keyboard and
/// mouse. It writes with the same Set operations the shell uses, so what it writes is seen exactly as
/// device input would be, edges included.
/// </summary>
public interface IInputDriver
{
    /// <summary>Called at the start of each frame, after the shell has written the devices and before the interface routes the pointers.</summary>
    void Drive(InputState input);
}
