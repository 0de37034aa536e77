using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Health;
using Holdout.Game.Menu;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Autopilot;

// The bot in the menu's street and in front of the promotion page. Every few seconds it clicks, with the
// mouse, a standing zombie or (every third click) a barrel it can see past the panels; a page shown over
// the game it reads for a moment, then presses "Back in Game". It waits on real time, as a page does not
// stop the game's clock but a player's reading does not follow it either.
internal sealed class MenuPilot
{
    public const float ClickSeconds = 2.5f;
    public const float ReadSeconds = 1.5f;
    public const float ChestHeight = 1.1f;

    private readonly List<MenuDamageManager> _zombies = new(16);
    private readonly List<ExplosiveBarrelScript> _barrels = new(8);
    private float _nextClick = -1f;
    private float _pageSince = -1f;
    private bool _pressed;
    private int _clicks;

    public int Clicks => _clicks;

    public void Reset()
    {
        _nextClick = -1f;
        _pageSince = -1f;
    }

    public void Step(World world)
    {
        InputState input = world.Input;
        float now = world.Time.UnscaledTime;
        if (_pressed)
        {
            // The press of last frame is let go, so the next one is a new click.
            input.SetMouseButton(MouseButton.Left, false);
            _pressed = false;
        }
        if (world.Browser.IsOpen)
        {
            if (_pageSince < 0f) _pageSince = now;
            if (now - _pageSince >= ReadSeconds) world.Browser.Close();
            return;
        }
        _pageSince = -1f;
        if (_nextClick < 0f) _nextClick = now + ClickSeconds;
        if (now < _nextClick || world.FindFirst<MenuTouchScript>() is null || Camera.FindMain(world) is not { } camera) return;
        _nextClick = now + ClickSeconds;
        bool barrel = _clicks % 3 == 2;
        if (!Target(world, camera, barrel, out Vector2 point) && !Target(world, camera, !barrel, out point)) return;
        input.SetMouse(point, Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        _pressed = true;
        _clicks++;
    }

    // The nearest standing zombie (or barrel) whose middle a click would strike, as a screen point.
    private bool Target(World world, Camera camera, bool barrel, out Vector2 point)
    {
        point = default;
        float best = float.MaxValue;
        Vector3 eye = camera.Transform.Position;
        if (barrel)
        {
            _barrels.Clear();
            world.FindAll(_barrels);
            for (int i = 0; i < _barrels.Count; i++) Consider(world, camera, _barrels[i].SceneObject, _barrels[i].Transform.Position + new Vector3(0f, 0.45f, 0f), eye, ref best, ref point);
            _barrels.Clear();
        }
        else
        {
            _zombies.Clear();
            world.FindAll(_zombies);
            for (int i = 0; i < _zombies.Count; i++)
            {
                if (_zombies[i].isDead) continue;
                Consider(world, camera, _zombies[i].SceneObject, _zombies[i].Transform.Position + new Vector3(0f, ChestHeight, 0f), eye, ref best, ref point);
            }
            _zombies.Clear();
        }
        return best < float.MaxValue;
    }

    private static void Consider(World world, Camera camera, SceneObject target, Vector3 at, Vector3 eye, ref float best, ref Vector2 point)
    {
        float d = Vector3.DistanceSquared(eye, at);
        if (d >= best) return;
        Vector3 v = camera.WorldToViewportPoint(at);
        if (v.Z <= 0.2f || v.X is <= 0.02f or >= 0.98f || v.Y is <= 0.02f or >= 0.98f) return;
        var screen = new Vector2(v.X * world.Screen.Width, (1f - v.Y) * world.Screen.Height);
        // Behind a panel, or behind something else: a player's click would not reach it.
        if (UiLayout.HitTest(world, screen) is not null) return;
        if (!world.Physics.Raycast(camera.ScreenPointToRay(screen), out RaycastHit hit) || hit.SceneObject.Root() != target.Root()) return;
        best = d;
        point = screen;
    }
}
