using Holdout.Platform.Input;

namespace Holdout.Game.Autopilot;

// The bot's fingers on the keys and the mouse wheel the player's actions are bound to: one held for a frame
// and let go on the next. They wait while the shop visit has the keyboard and mouse.
internal sealed class KeyTaps : IInputDriver
{
    private readonly KeyStroke _stroke = new();
    private ShopVisit? _visit;

    public bool Busy => _stroke.Busy;

    // Hands the keyboard to the shop visit first, each frame.
    public void Reset(ShopVisit? visit)
    {
        _visit = visit;
        _stroke.Reset();
    }

    public void Tap(InputBinding binding)
    {
        if (!Busy) _stroke.Start(binding);
    }

    public void Drive(InputState input)
    {
        _visit?.Drive(input);
        if (_visit is { Busy: true }) return;
        _stroke.Drive(input);
    }
}
