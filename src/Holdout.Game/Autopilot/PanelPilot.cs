using System.Numerics;
using Holdout.Game.Menu;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Game.Autopilot;

// The bot's mouse on the menu's panels and on the tutorial. In the menu it looks into the settings once,
// comes back, and, once it has watched the street a while, clicks Start; in the tutorial it watches the flight and clicks Skip only if the flight
// has not ended long after it should have. What it clicks next follows from what the screen shows, so a
// click that did not land is made again. Each click is a press on one frame and a release on the next,
// on the centre of a button that is at rest, fully shown and on top there, as a player's would land.
// It lends the mouse to the street's bot as well, whose clicks come first.
internal sealed class PanelPilot(MenuPilot street) : IInputDriver
{
    public const float RestSeconds = 0.5f;
    // Long enough for the street's own bot to fell a few zombies and a barrel first.
    public const float MenuSeconds = 12f;
    public const float SkipAfterSeconds = 45f;

    private World? _world;
    private string _scene = "";
    private bool _sawSettings;
    private bool _held;
    private Vector2 _pressedAt;
    private Button? _aimed;
    private GuiRect _lastRect;
    private float _restingSince;
    private float _sceneStart;

    // Takes the input in the menu and the tutorial, and gives it back elsewhere.
    public void SceneLoaded(World world, string scene)
    {
        _world = world;
        _scene = scene;
        _sawSettings = false;
        _held = false;
        _aimed = null;
        _sceneStart = world.Time.UnscaledTime;
        if (scene is SceneNames.Menu or SceneNames.Tutorial) world.Input.Driver = this;
        else if (world.Input.Driver == this) world.Input.Driver = null;
    }

    public void Drive(InputState input)
    {
        if (_world is not { } world) return;
        if (_held)
        {
            // Let go where it pressed: in the window the devices have put the pointer back where the real mouse is.
            input.SetMouse(_pressedAt, Vector2.Zero);
            input.SetMouseButton(MouseButton.Left, false);
            _held = false;
            return;
        }
        street.Step(world);
        if (input.IsMouseHeld(MouseButton.Left)) return;
        string? next = _scene switch
        {
            SceneNames.Menu => NextInMenu(world),
            SceneNames.Tutorial when world.Time.UnscaledTime - _sceneStart >= SkipAfterSeconds => TutorialScene.SkipButtonName,
            _ => null,
        };
        if (next is null || world.Find(next)?.GetComponent<Button>() is not { Interactable: true } button || !AtRest(world, button)) return;
        GuiRect r = button.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        _pressedAt = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        input.SetMouse(_pressedAt, Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        _held = true;
        _aimed = null;
    }

    private string? NextInMenu(World world)
    {
        if (world.FindFirst<MenuScript>() is not { } menu || menu.IsLeaving) return null;
        if (menu.settingsMenu is { } settings && settings.Transform.LocalPosition.X >= menu.settingsStartPosition)
        {
            _sawSettings = true;
            return SettingsPanel.BackButtonName;
        }
        if (!_sawSettings) return MenuScene.SettingsButtonName;
        return world.Time.UnscaledTime - _sceneStart >= MenuSeconds ? MenuScene.StartButtonName : null;
    }

    // The button has stayed where it is for a moment, is fully faded in, and nothing lies over its centre.
    private bool AtRest(World world, Button button)
    {
        float now = world.Time.UnscaledTime;
        GuiRect r = button.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (button != _aimed || r != _lastRect)
        {
            _aimed = button;
            _lastRect = r;
            _restingSince = now;
            return false;
        }
        if (now - _restingSince < RestSeconds) return false;
        if (button.SceneObject.GetComponentInParent<GroupAlpha>() is { Alpha: < 1f }) return false;
        return WindowPilot.OnTop(world, button);
    }
}
