using Holdout.Game.Combat;
using Holdout.Game.Items;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Player;

namespace Holdout.Game.Inventory;

// Keeps exactly one owned weapon in hand, draws the starting one, and keeps the HUD's ammunition current.
public sealed class FP_SwitchWeapon : Behaviour
{
    public const int FirstWeaponIndex = 1;

    public int currentGun;
    public SceneObject? currentGunObject;
    public AudioSource? reloadAudioSource;
    public ControllerInput? playerInput;
    public ArmControllerScript? controllerScript;
    public PlayerInventory? playerInventory;
    public ItemManager? itemManager;
    public IWeaponHud? guiManager;
    public bool isInit;
    // Weapons the player drew from the shortcut bar (a key, the wheel, a tap on a cell), for the run's summary.
    public int weaponSwitches;

    protected override void Awake()
    {
        playerInput ??= GetComponent<ControllerInput>() ?? World.FindFirst<ControllerInput>();
        playerInventory ??= GetComponent<PlayerInventory>();
        itemManager ??= World.FindFirst<ItemManager>();
        guiManager ??= World.FindFirst<IWeaponHud>();
    }

    protected override void Update()
    {
        if (playerInventory is not { isReady: true }) return;
        if (!isInit)
        {
            isInit = true;
            ItemCollector? first = playerInventory.GetItem(FirstWeaponIndex);
            if (first is null)
            {
                // A starter list of one still gives the player something to hold.
                World.Log.Error("the player's starter items hold fewer than two entries; drawing the first");
                first = playerInventory.GetItem(0);
            }
            if (first?.item is { } item)
            {
                currentGun = item.itemID;
                currentGunObject = item.SceneObject;
                ChangeGun(first);
            }
        }
        if (controllerScript is not null) guiManager?.ShowAmmo(controllerScript.currentAmmoInPack, controllerScript.currentAmmoInMag);
    }

    // The player picked a weapon on the shortcut bar: it is drawn, and counted when it was not in hand already.
    // A consumable is never drawn: the hands would be left empty.
    public void SwitchTo(ItemCollector? item)
    {
        if (item?.item is not { usableItem: false } wanted) return;
        bool change = wanted.itemID != currentGun || controllerScript is null;
        ChangeGun(item);
        if (change && currentGun == wanted.itemID) weaponSwitches++;
    }

    public void ChangeGun(ItemCollector? item)
    {
        if (item?.item is not { } wanted || itemManager is null) return;
        ItemData?[] catalogue = itemManager.itemsList;
        for (int i = 0; i < catalogue.Length; i++)
        {
            ItemData? data = catalogue[i];
            if (data is null) continue;
            if (data == wanted)
            {
                data.SceneObject.SetActive(true);
                currentGun = data.itemID;
                currentGunObject = data.SceneObject;
                controllerScript = data.SceneObject.GetComponent<ArmControllerScript>();
            }
            else if (!data.usableItem)
            {
                data.SceneObject.SetActive(false);
            }
        }
        if (playerInput is not null) playerInput.Zoom = false;
        if (reloadAudioSource is not null) reloadAudioSource.Clip = null;
        if (guiManager is null) return;
        if (controllerScript is { IsMelee: true }) guiManager.ShowWeapon(ammoText: false, buttons: false);
        else guiManager.ShowWeapon(ammoText: true, buttons: controllerScript is not { IsGrenade: true });
    }
}
