/*
 * Keeps the names passed to a weapon's animation controller in one place: WeaponActions and
 * WeaponFiring play states such as Fire and Reload, set Shoot as a trigger and read isAiming as a
 * bool.
 */
namespace Holdout.Game.Combat;

// State and parameter names every weapon's animation controller provides.
public static class WeaponAnimation
{
    public const string Idle = "Idle";
    public const string Fire = "Fire";
    public const string AimFire = "Aim Fire";
    public const string Shoot = "Shoot";
    public const string IsAiming = "isAiming";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Draw = "Draw";
    public const string Reload = "Reload";
    public const string Attack1 = "Attack 1";
    public const string Attack2 = "Attack 2";
    public const string Attack3 = "Attack 3";
    public const string Throw = "Throw";

    public const float RunValue = 0.2f;

    /// <summary>
    /// An index other than 1 or 2 gives the third attack.
    /// </summary>
    public static string Attack(int index) => index switch
    {
        1 => Attack1,
        2 => Attack2,
        _ => Attack3,
    };
}
