using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Platform;

namespace Holdout.Game.Autopilot;

// When and where the bot goes shopping: to the shop an arrow points at; in a shop phase, with money to
// spend, to the nearest shop it knows (from an arrow, or from seeing its sign) that there is time to walk
// to; out of rounds, or with the money for the weapon it could not pay for last time and nothing about,
// to the nearest one whatever the time. Its hands at the shop are the ShopVisit.
internal sealed class ShopErrands(ScreenReader screen, HudReader hud)
{
    public const float RevisitSeconds = 30f;
    public const int MoneyWorthAVisit = 30;
    public const float WalkSpeed = 3.5f;
    public const float CounterFront = 1.1f;
    public const float SignHeight = 3.1f;

    private readonly List<Vector3> _known = new(3);
    private readonly List<Vector3> _path = new(64);
    private readonly List<WeaponShop> _shops = new(3);
    private ShopVisit? _visit;
    private int _visitsSeen;
    private float _noShopUntil;
    private bool _shoppedThisPhase;
    private Vector3 _approachFor = new(float.NaN);
    private Vector3 _approach;

    public bool Busy => _visit is { Busy: true };

    public void Reset(World world)
    {
        _known.Clear();
        _visitsSeen = 0;
        _noShopUntil = 0f;
        _shoppedThisPhase = false;
        _approachFor = new Vector3(float.NaN);
        _visit ??= new ShopVisit(world);
        _visit.Reset();
    }

    // The bot's hands at the shop; null until the first Reset.
    public ShopVisit? Visit => _visit;

    public void Open() => _visit?.Open();

    // Answers true on the frame a visit has just ended: the shop is done with for this shop phase, and
    // its arrow for a while.
    public bool Note(World world)
    {
        if (hud.ShopSecondsLeft(world) < 0) _shoppedThisPhase = false;
        if (_visit is null || _visit.Visits == _visitsSeen) return false;
        _visitsSeen = _visit.Visits;
        _shoppedThisPhase = true;
        _noShopUntil = world.Time.Time + RevisitSeconds;
        return true;
    }

    public bool Wanted(World world, Vector3 eye, bool dry, bool quiet, out Vector3 shop)
    {
        shop = default;
        LearnSigns(world, eye);
        bool wait = world.Time.Time < _noShopUntil;
        if (screen.Objective(AutopilotDriver.ShopArrow, eye, out Transform arrowed))
        {
            if (!_known.Contains(arrowed.Position)) _known.Add(arrowed.Position);
            shop = arrowed.Position;
            return !wait;
        }
        int money = hud.MoneyShown(world);
        if (money < MoneyWorthAVisit) return false;
        float reach = float.MaxValue;
        bool wish = quiet && _visit is not null && money >= _visit.WishPrice;
        if (dry || wish)
        {
            if (wait) return false;
        }
        else
        {
            int secondsLeft = hud.ShopSecondsLeft(world);
            if (_shoppedThisPhase || secondsLeft < 0) return false;
            reach = secondsLeft * WalkSpeed;
        }
        float best = float.MaxValue;
        for (int i = 0; i < _known.Count; i++)
        {
            float d = new Vector2(_known[i].X - eye.X, _known[i].Z - eye.Z).Length();
            if (d >= best || d > reach) continue;
            best = d;
            shop = _known[i];
        }
        return best < float.MaxValue;
    }

    // A shop whose sign is in view with nothing in between is a shop the bot knows from then on.
    private void LearnSigns(World world, Vector3 eye)
    {
        _shops.Clear();
        world.FindAll(_shops);
        for (int i = 0; i < _shops.Count; i++)
        {
            Vector3 at = _shops[i].Transform.Position;
            if (_known.Contains(at)) continue;
            Vector3 sign = at + new Vector3(0f, SignHeight, 0f);
            if (Vector3.Distance(eye, sign) < ScreenReader.SightRange && screen.OnScreen(sign) && screen.ClearLine(world, eye, sign, _shops[i].SceneObject)) _known.Add(at);
        }
        _shops.Clear();
    }

    // The side of the counter that can be walked to (a player sees the way round), not into it.
    public Vector3 Approach(World world, Vector3 feet, Vector3 shop)
    {
        if (_approachFor == shop) return _approach;
        _approachFor = shop;
        Vector3 front = shop + new Vector3(0f, 0f, CounterFront);
        Vector3 back = shop - new Vector3(0f, 0f, CounterFront);
        _approach = Shortfall(world, feet, front) <= Shortfall(world, feet, back) ? front : back;
        return _approach;
    }

    // How far short of the point the best walk toward it ends: 0 when it gets there.
    private float Shortfall(World world, Vector3 from, Vector3 to)
    {
        if (!world.Nav.IsBaked) return 0f;
        if (!world.Nav.FindPath(from, to, _path) || _path.Count == 0) return float.MaxValue;
        Vector3 end = _path[^1];
        _path.Clear();
        return new Vector2(end.X - to.X, end.Z - to.Z).Length();
    }
}
