using System.Numerics;
using Holdout.Game.Menu;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Game.Autopilot;

// The bot's mouse in the menu and the tutorial. In the menu it waits for the main panel to come to rest,
// looks into the settings and comes back, then clicks Start; in the tutorial it watches the flight and
// clicks Skip only if the flight has not ended long after it should have. Each click is a press on one
// frame and a release on the next, on the centre of a button that is at rest and on top there, as a
// player's click would land.
internal sealed class MenuPilot : IInputDriver
{
    public const float RestSeconds = 0.5f;
    public const float SkipAfterSeconds = 45f;

    private static readonly string[] MenuClicks = [MenuScene.SettingsButtonName, SettingsPanel.BackButtonName, MenuScene.StartButtonName];

    private World? _world;
    private string[] _clicks = [];
    private int _next;
    private bool _held;
    private GuiRect _lastRect;
    private float _restingSince;
    private float _sceneStart;

    // Takes the mouse in the menu and the tutorial, and gives it back elsewhere.
    public void SceneLoaded(World world, string scene)
    {
        _world = world;
        _next = 0;
        _held = false;
        _lastRect = default;
        _restingSince = world.Time.UnscaledTime;
        _sceneStart = world.Time.UnscaledTime;
        _clicks = scene switch
        {
            SceneNames.Menu => MenuClicks,
            SceneNames.Tutorial => [TutorialScene.SkipButtonName],
            _ => [],
        };
        if (_clicks.Length > 0) world.Input.Driver = this;
        else if (world.Input.Driver == this) world.Input.Driver = null;
    }

    public void Drive(InputState input)
    {
        if (_world is not { } world || _next >= _clicks.Length) return;
        if (_held)
        {
            input.SetMouseButton(MouseButton.Left, false);
            _held = false;
            _next++;
            _restingSince = world.Time.UnscaledTime;
            return;
        }
        float now = world.Time.UnscaledTime;
        string name = _clicks[_next];
        if (name == TutorialScene.SkipButtonName && now - _sceneStart < SkipAfterSeconds) return;
        // Once the game is on its way, the menu is left alone.
        if (world.FindFirst<MenuScript>() is { IsLeaving: true }) return;
        if (world.Find(name)?.GetComponent<Button>() is not { Interactable: true } button) return;
        GuiRect r = button.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (r != _lastRect)
        {
            _lastRect = r;
            _restingSince = now;
            return;
        }
        // At rest, fully faded in, and nothing over it.
        if (now - _restingSince < RestSeconds || button.SceneObject.GetComponentInParent<GroupAlpha>() is { Alpha: < 1f }) return;
        if (!WindowPilot.OnTop(world, button)) return;
        input.SetMouse(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        _held = true;
    }
}
