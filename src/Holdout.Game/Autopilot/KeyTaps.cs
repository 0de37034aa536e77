using Holdout.Platform.Input;

namespace Holdout.Game.Autopilot;

// The bot's fingers on the number keys and the mouse wheel: a key held for one frame and let go on the
// next, or one notch of the wheel. They wait while the shop visit has the keyboard and mouse.
internal sealed class KeyTaps : IInputDriver
{
    private ShopVisit? _visit;
    private Key _key = Key.None;
    private bool _down;
    private float _wheel;

    public bool Busy => _key != Key.None || _wheel != 0f;

    // Hands the keyboard to the shop visit first, each frame.
    public void Reset(ShopVisit? visit)
    {
        _visit = visit;
        _key = Key.None;
        _down = false;
        _wheel = 0f;
    }

    public void Tap(Key key)
    {
        if (!Busy && key != Key.None) _key = key;
    }

    // Negative turns the wheel down (toward the player), positive up.
    public void Turn(float notches)
    {
        if (!Busy) _wheel = notches;
    }

    public void Drive(InputState input)
    {
        _visit?.Drive(input);
        if (_visit is { Busy: true }) return;
        if (_key != Key.None)
        {
            _down = !_down;
            input.SetKey(_key, _down);
            if (!_down) _key = Key.None;
        }
        else if (_wheel != 0f)
        {
            input.SetMouse(input.MousePosition, input.MouseDelta, _wheel);
            _wheel = 0f;
        }
    }
}
