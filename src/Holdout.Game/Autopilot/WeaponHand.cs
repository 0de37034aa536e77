using Holdout.Game.Economy.Purchases;
using Holdout.Game.Input;
using Holdout.Game.Settings;
using Holdout.Game.Tuning;
using Holdout.Platform;

namespace Holdout.Game.Autopilot;

// What the bot holds, read off the shortcut bar (what it owns, what is in hand, how many bags) and changed
// with a number key or a notch of the wheel, as a player would: the best firearm with rounds left; the
// knife at a barrier with no zombie in sight (a barrier does not hit back, and the rounds are saved for
// what does); a firearm emptied to the last round on the way to the shop, so that the shop sells its
// magazines; the knife when every firearm is empty. It spends a medic bag below half health; with no zombie
// in sight, below three quarters when it has the money for another in a shop phase, and below nine tenths
// when it carries bags to spare.
internal sealed class WeaponHand(HudReader hud, KeyTaps taps)
{
    public const float SwitchPause = 0.8f;
    public const float HealBelow = 0.5f;
    public const float TopUpBelow = 0.75f;
    public const float SpareBelow = 0.9f;
    // Knifing a barrier whose bar has not moved for this long: something is in the way; the gun, for a while.
    public const float KnifeStallSeconds = 8f;
    public const float KnifeRestSeconds = 30f;
    public const float HealPause = 1.5f;

    // The firearms the bot fights with, best first (those it buys).
    private static readonly int[] Firearms = [Balance.Rifle.Shortcut, Balance.Pistol.Shortcut];

    // Firearms the bot has seen empty, magazine and pack, by slot; a weapon out of hand keeps its rounds.
    private readonly bool[] _dry = new bool[ActionKeys.ShortcutSlots + 1];
    private float _nextSwitch;
    private float _nextHeal;
    private float _wallShown = -1f;
    private float _wallMovedAt;
    private float _noKnifeUntil;

    public void Reset()
    {
        Array.Clear(_dry);
        _nextSwitch = 0f;
        _nextHeal = 0f;
        _wallShown = -1f;
        _wallMovedAt = 0f;
        _noKnifeUntil = 0f;
    }

    // It owns a firearm and none has rounds left, as far as it has seen.
    public bool OutOfRounds(World world) => Best(world, withRounds: false) > 0 && Best(world, withRounds: true) == 0;

    // At a barrier with nobody about: the knife is for it, if the bot has one and it still gets the barrier down.
    public bool KnifeForWall(World world, bool melee) => hud.SlotShown(world, Balance.Knife.Shortcut) && KnifeWorks(world, melee);

    public void Choose(World world, int inMagazine, int inReserve, bool melee, bool refilling, bool knifeForWall)
    {
        int inHand = hud.SlotInHand(world);
        if (inHand <= 0) return;
        if (!melee && inMagazine >= 0 && inHand < _dry.Length) _dry[inHand] = inMagazine == 0 && inReserve == 0;
        int knife = Balance.Knife.Shortcut;
        bool knifeOwned = hud.SlotShown(world, knife);
        int wanted = 0;
        if (knifeForWall) wanted = knife;
        else
        {
            wanted = Best(world, withRounds: true);
            if (wanted == 0 && refilling) wanted = Best(world, withRounds: false);
            if (wanted == 0 && knifeOwned) wanted = knife;
        }
        if (wanted == 0 || wanted == inHand || world.Time.Time < _nextSwitch) return;
        _nextSwitch = world.Time.Time + SwitchPause;
        int consumable = Balance.MedicBag.Shortcut;
        KeyBindings keys = GameSettings.Of(world).Keys;
        if (hud.WheelNeighbour(world, inHand, 1, consumable) == wanted) taps.Tap(keys.Of(PlayerAction.NextWeapon));
        else if (hud.WheelNeighbour(world, inHand, -1, consumable) == wanted) taps.Tap(keys.Of(PlayerAction.PreviousWeapon));
        else taps.Tap(keys.Of(ActionKeys.Shortcut(wanted)!.Value));
    }

    public void Heal(World world, bool zombieSeen)
    {
        float health = hud.HealthShown(world);
        if (health < 0f || world.Time.Time < _nextHeal) return;
        int bag = Balance.MedicBag.Shortcut;
        int bags = hud.CountShown(world, bag);
        if (bags <= 0) return;
        float below = HealBelow;
        if (!zombieSeen && hud.ShopSecondsLeft(world) >= 0 && hud.MoneyShown(world) >= Checkout.UnitPrice(Balance.MedicBag.UnitPrice)) below = TopUpBelow;
        if (!zombieSeen && bags > 1) below = SpareBelow;
        if (health >= below) return;
        _nextHeal = world.Time.Time + HealPause;
        taps.Tap(GameSettings.Of(world).Keys.Of(ActionKeys.Shortcut(bag)!.Value));
    }

    // Whether the knife still gets the barrier down: the bar has moved within the last few seconds of it.
    private bool KnifeWorks(World world, bool melee)
    {
        float now = world.Time.Time;
        if (now < _noKnifeUntil) return false;
        float wall = hud.WallShown(world);
        if (!melee || wall != _wallShown)
        {
            _wallShown = wall;
            _wallMovedAt = now;
            return true;
        }
        if (now - _wallMovedAt < KnifeStallSeconds) return true;
        _noKnifeUntil = now + KnifeRestSeconds;
        return false;
    }

    private int Best(World world, bool withRounds)
    {
        for (int i = 0; i < Firearms.Length; i++)
        {
            int slot = Firearms[i];
            if (hud.SlotShown(world, slot) && !(withRounds && _dry[slot])) return slot;
        }
        return 0;
    }
}
