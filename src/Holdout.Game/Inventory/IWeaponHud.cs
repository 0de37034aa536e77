namespace Holdout.Game.Inventory;

// The screen the weapon in hand reports to: its counts every frame, and which buttons it needs when drawn.
public interface IWeaponHud
{
    void ShowAmmo(int currentAmmoInPack, int currentAmmoInMag);

    void ShowWeapon(bool ammoText, bool buttons);
}
