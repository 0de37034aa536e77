using Holdout.Game.Inventory;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The aim mark at the screen centre; it steps aside while the weapon's own sights are up.
public sealed class Crosshair : Behaviour
{
    public GroupAlpha? group;
    public FP_SwitchWeapon? switchWeapon;
    public float shownAlpha = 1f;

    protected override void Start()
    {
        group ??= GetComponent<GroupAlpha>();
        switchWeapon ??= World.FindFirst<FP_SwitchWeapon>();
    }

    protected override void LateUpdate()
    {
        if (group is null) return;
        group.Alpha = IsAiming() ? 0f : shownAlpha;
    }

    private bool IsAiming() =>
        switchWeapon is { playerInput.Zoom: true, controllerScript: { IsMelee: false, IsGrenade: false } };
}
