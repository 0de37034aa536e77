using System.Globalization;
using Holdout.Game.Input;
using Holdout.Game.Localisation;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// The keys page's choosing of a key: after a click on an action's key, the next key, mouse button or notch
// of the wheel becomes that action's; Esc or a controller's B leave it as it was. While it waits, no
// action answers and the panel takes no click, so the press chosen does nothing else. Its line under the
// page asks for the key, or else names the first key that two actions share.
public sealed class KeyCapture : Behaviour
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public TextLabel status = null!;
    // The panel's contents: they take no click while a key is awaited.
    public GroupAlpha? panel;

    private GameSettings _settings = null!;
    private PlayerAction? _waiting;
    private int _endedFrame = -1;
    private int _shown = -1;
    private PlayerAction? _shownWaiting;

    public PlayerAction? Waiting => _waiting;

    protected override void Start() => _settings = GameSettings.Of(World);

    public void Begin(PlayerAction action)
    {
        _settings ??= GameSettings.Of(World);
        _waiting = action;
        _settings.Keys.Suspended = true;
        if (panel is not null) panel.Interactable = false;
    }

    protected override void Update()
    {
        if (_waiting is not { } action)
        {
            // The frame after a choice: by now nothing reads the chosen press any more.
            if (_settings.Keys.Suspended && _endedFrame < World.Time.FrameCount) _settings.Keys.Suspended = false;
            return;
        }
        InputState input = World.Input;
        if (input.IsKeyDown(Key.Escape) || input.Gamepad.IsDown(GamepadButton.B))
        {
            End();
            return;
        }
        if (!Pressed(input, out InputBinding binding)) return;
        End();
        _settings.SetBinding(action, binding);
    }

    protected override void LateUpdate()
    {
        if (_shown == _settings.Revision && _shownWaiting == _waiting) return;
        _shown = _settings.Revision;
        _shownWaiting = _waiting;
        status.Text = _waiting is { } action ? string.Format(CultureInfo.InvariantCulture, MultiLanguages.KEY_PROMPT, ActionNames.Of(action)) : Conflict();
    }

    // Leaving the page (or the panel) while a key is awaited keeps the old one.
    protected override void OnDisable()
    {
        if (_waiting is not null) End();
        if (_settings is not null) _settings.Keys.Suspended = false;
    }

    private void End()
    {
        _waiting = null;
        _endedFrame = World.Time.FrameCount;
        if (panel is not null) panel.Interactable = true;
    }

    private string Conflict()
    {
        KeyBindings keys = _settings.Keys;
        foreach (PlayerAction action in KeyBindings.All)
        {
            if (keys.ConflictOf(action) is { } other)
                return string.Format(CultureInfo.InvariantCulture, MultiLanguages.KEY_CONFLICT, KeyNames.Of(keys.Of(action)), ActionNames.Of(other));
        }
        return "";
    }

    private static bool Pressed(InputState input, out InputBinding binding)
    {
        for (int i = 1; i < Keys.Length; i++)
        {
            if (Keys[i] == Key.Escape || !input.IsKeyDown(Keys[i])) continue;
            binding = InputBinding.Of(Keys[i]);
            return true;
        }
        for (int b = 0; b < 3; b++)
        {
            if (!input.IsMouseDown((MouseButton)b)) continue;
            binding = InputBinding.Of((MouseButton)b);
            return true;
        }
        binding = input.ScrollDelta > 0f ? InputBinding.WheelUp : input.ScrollDelta < 0f ? InputBinding.WheelDown : InputBinding.None;
        return !binding.IsNone;
    }
}
