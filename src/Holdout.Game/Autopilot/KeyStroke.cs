using Holdout.Platform.Input;

namespace Holdout.Game.Autopilot;

// One key (or mouse button, or notch of the wheel) held for a frame and let go on the next, as a finger
// would: whatever the player has the action on. It keeps its own count of the two frames: in the window
// the devices write the real keyboard's state before the bot's hand every frame.
internal sealed class KeyStroke
{
    private InputBinding _binding;
    private bool _down;

    public bool Busy => !_binding.IsNone;

    public void Reset()
    {
        _binding = InputBinding.None;
        _down = false;
    }

    public void Start(InputBinding binding)
    {
        if (Busy || binding.IsNone) return;
        _binding = binding;
        _down = false;
    }

    // Answers whether it had something to write this frame.
    public bool Drive(InputState input)
    {
        if (_binding.IsNone) return false;
        _down = !_down;
        switch (_binding.Kind)
        {
            case BindingKind.Key: input.SetKey(_binding.Key, _down); break;
            case BindingKind.Mouse: input.SetMouseButton((MouseButton)_binding.Code, _down); break;
            case BindingKind.WheelUp when _down: input.SetMouse(input.MousePosition, input.MouseDelta, 1f); break;
            case BindingKind.WheelDown when _down: input.SetMouse(input.MousePosition, input.MouseDelta, -1f); break;
        }
        if (!_down) _binding = InputBinding.None;
        return true;
    }
}
