/*
 * Indexes InputState's three-slot button arrays, so values must stay within 0..2.
 */
namespace Holdout.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
