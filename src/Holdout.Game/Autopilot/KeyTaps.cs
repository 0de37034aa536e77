using Holdout.Platform.Input;

namespace Holdout.Game.Autopilot;

// The bot's fingers on the number keys and the mouse wheel: a key held for one frame and let go on the
// next, or one notch of the wheel. They wait while the shop visit has the keyboard and mouse.
internal sealed class KeyTaps : IInputDriver
{
    private readonly KeyStroke _stroke = new();
    private ShopVisit? _visit;
    private float _wheel;

    public bool Busy => _stroke.Busy || _wheel != 0f;

    // Hands the keyboard to the shop visit first, each frame.
    public void Reset(ShopVisit? visit)
    {
        _visit = visit;
        _stroke.Reset();
        _wheel = 0f;
    }

    public void Tap(Key key)
    {
        if (!Busy) _stroke.Start(key);
    }

    // Negative turns the wheel down (toward the player), positive up.
    public void Turn(float notches)
    {
        if (!Busy) _wheel = notches;
    }

    public void Drive(InputState input)
    {
        _visit?.Drive(input);
        if (_visit is { Busy: true } || _stroke.Drive(input) || _wheel == 0f) return;
        input.SetMouse(input.MousePosition, input.MouseDelta, _wheel);
        _wheel = 0f;
    }
}
