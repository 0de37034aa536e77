using System.Numerics;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Autopilot;

// The bot's hand on the windows that stop play. It takes the advert offer, declines the loop dialog, and
// after its death looks at the game-over window for a while, then continues from the start of the stage
// when the window offers it, and restarts when it does not. It clicks only a button that
// is the top-most thing under its centre, as a player's click would land, and waits on real time, since
// a dialog may have stopped the game's clock.
internal sealed class WindowPilot
{
    public const float ReadSeconds = 1f;
    public const float GameOverSeconds = 5f;

    private readonly List<DamageManager> _bodies = new(64);
    private SceneObject? _shown;
    private float _shownSince;
    private GUIManager? _gui;
    private DamageManager? _player;

    public void Reset()
    {
        _shown = null;
        _gui = null;
        _player = null;
    }

    public void Step(World world)
    {
        AdEmpty? bridge = AdEmpty.Instance(world);
        if (bridge is not null && bridge.IsDialogShown)
        {
            // Both dialogs were found (and wired) by whoever opened them; the caches say which is up.
            if (bridge.rewardDialog is { ActiveSelf: true } offer) Answer(world, offer, AdEmpty.ButtonYesName, ReadSeconds);
            else if (bridge.loopDialog is { ActiveSelf: true } loop) Answer(world, loop, AdEmpty.ButtonNoName, ReadSeconds);
            return;
        }
        if (_gui is not { IsAlive: true }) _gui = world.FindFirst<GUIManager>();
        if (_gui?.modalWindow is { IsActiveAndEnabled: true } window && Player(world) is { isDead: true })
        {
            bool offered = window.Transform.Find(GameHud.ContinueButtonName) is { SceneObject.ActiveSelf: true };
            Answer(world, window.SceneObject, offered ? GameHud.ContinueButtonName : GameHud.RestartButtonName, GameOverSeconds);
            return;
        }
        _shown = null;
    }

    private void Answer(World world, SceneObject window, string buttonName, float after)
    {
        float now = world.Time.UnscaledTime;
        if (_shown != window)
        {
            _shown = window;
            _shownSince = now;
            return;
        }
        if (now - _shownSince < after) return;
        Button? button = window.Transform.Find(buttonName)?.SceneObject.GetComponent<Button>();
        if (button is null || !button.Interactable || !OnTop(world, button)) return;
        _shown = null;
        world.Input.DriverClick(button);
    }

    internal static bool OnTop(World world, Button button)
    {
        GuiRect r = button.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        SceneObject? hit = UiLayout.HitTest(world, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == button.SceneObject) return true;
        }
        return false;
    }

    private DamageManager? Player(World world)
    {
        if (_player is { IsAlive: true }) return _player;
        _bodies.Clear();
        world.FindAll(_bodies);
        for (int i = 0; i < _bodies.Count && _player is not { IsAlive: true }; i++)
        {
            if (_bodies[i].isPlayer) _player = _bodies[i];
        }
        _bodies.Clear();
        return _player;
    }
}
