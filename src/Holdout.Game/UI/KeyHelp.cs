using System.Globalization;
using Holdout.Game.Game;
using Holdout.Game.Inventory;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.UI;

// A short line of the keys for a player new to the game, written from the table of action keys in the
// game's language; shown until the first barrier is down (stage 2 begins), then gone for the game.
public sealed class KeyHelp : Behaviour
{
    public const int LastStage = 1;

    public TextLabel label = null!;
    public GameplayManager? gameManager;
    public ItemManager? itemManager;

    protected override void Start()
    {
        gameManager ??= GameplayManager.Of(World);
        itemManager ??= World.FindFirst<ItemManager>();
        (int firstWeapon, int lastWeapon, int consumable) = Slots(itemManager);
        label.Text = Line(firstWeapon, lastWeapon, consumable);
    }

    protected override void Update()
    {
        if (gameManager is { gameStage: > LastStage }) SceneObject.SetActive(false);
    }

    public static string Line(int firstWeaponSlot, int lastWeaponSlot, int medicSlot)
    {
        string move = ActionKeys.LabelOf(PlayerAction.MoveForward) + ActionKeys.LabelOf(PlayerAction.MoveLeft)
            + ActionKeys.LabelOf(PlayerAction.MoveBack) + ActionKeys.LabelOf(PlayerAction.MoveRight);
        string weapons = Slot(firstWeaponSlot) + "-" + Slot(lastWeaponSlot) + " / " + ActionKeys.LabelOf(PlayerAction.NextWeapon);
        return string.Format(CultureInfo.InvariantCulture, MultiLanguages.KEY_HELP,
            move, ActionKeys.LabelOf(PlayerAction.Run), ActionKeys.LabelOf(PlayerAction.Jump),
            ActionKeys.LabelOf(PlayerAction.Fire), ActionKeys.LabelOf(PlayerAction.Aim), ActionKeys.LabelOf(PlayerAction.Reload),
            weapons, Slot(medicSlot), ActionKeys.LabelOf(PlayerAction.Shop), ActionKeys.LabelOf(PlayerAction.Pause));
    }

    // The first and last shortcut slot a weapon of the catalogue takes, and the slot of its consumable (the medic bag).
    public static (int FirstWeapon, int LastWeapon, int Consumable) Slots(ItemManager? catalogue)
    {
        int first = int.MaxValue, last = 0, consumable = 0;
        ItemData?[] items = catalogue?.itemsList ?? [];
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not { availableShortcut: > 0 } item) continue;
            if (item.usableItem) consumable = item.availableShortcut;
            else
            {
                first = Math.Min(first, item.availableShortcut);
                last = Math.Max(last, item.availableShortcut);
            }
        }
        return (first == int.MaxValue ? 0 : first, last, consumable);
    }

    private static string Slot(int slot) => ActionKeys.Shortcut(slot) is { } action ? ActionKeys.LabelOf(action) : "";
}
