using Holdout.Platform.Input;

namespace Holdout.Game.Autopilot;

// One key held for a frame and let go on the next, as a finger would. It keeps its own count of the two
// frames: in the window the devices write the real keyboard's state before the bot's hand every frame.
internal sealed class KeyStroke
{
    private Key _key = Key.None;
    private bool _down;

    public bool Busy => _key != Key.None;

    public void Reset()
    {
        _key = Key.None;
        _down = false;
    }

    public void Start(Key key)
    {
        if (Busy || key == Key.None) return;
        _key = key;
        _down = false;
    }

    // Answers whether it had a key to write this frame.
    public bool Drive(InputState input)
    {
        if (_key == Key.None) return false;
        _down = !_down;
        input.SetKey(_key, _down);
        if (!_down) _key = Key.None;
        return true;
    }
}
