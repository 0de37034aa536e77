using Holdout.Game.Barriers;
using Holdout.Game.Combat.Content;
using Holdout.Game.Economy.Purchases;
using Holdout.Game.Flow;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Gameplay;

// For testers: skips the opening countdown and the tutorial and puts the game at the start of the first
// wave of stage, with the walls before that stage gone and the tutorial's pistol bought and in hand; in
// stage 2 also the rifle that stage 1's waves pay for, in hand.
public sealed class StageSkip : Behaviour
{
    public int stage = 1;

    // A game continued from the start of a stage after a death: that stage, with what the player had then.
    public ContinuePoint? from;

    private const string TutorialMessageName = "TutorialMessage";

    // Adds the skip to the scene being built when the scene's options ask for stage 1 or 2.
    public static StageSkip? AddIfAsked(World world, int asked)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (asked is not (1 or 2)) return null;
        StageSkip skip = world.CreateObject("StageSkip").AddComponent<StageSkip>();
        skip.stage = asked;
        return skip;
    }

    // Adds the skip for a game the death window's Continue asked for; the request is taken, so the game after
    // this one starts as usual.
    public static StageSkip? AddIfContinued(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindFirst<RunRecord>()?.TakeContinue() is not { Stage: >= 1 and <= StageFlow.FinalStage } point) return null;
        StageSkip skip = world.CreateObject("StageSkip").AddComponent<StageSkip>();
        skip.stage = point.Stage;
        skip.from = point;
        return skip;
    }

    // The first Update comes after every Start of the frame, so the stage flow has begun its opening countdown by now.
    protected override void Update()
    {
        Enabled = false;
        GameplayManager? flow = World.Services.Get<GameplayManager>();
        if (flow is null) return;

        flow.StopAllSequences();
        flow.SkipTutorial();
        flow.timerForPlayer.Enabled = false;
        flow.timerMessageForPlayer.Enabled = false;
        if (World.Find(TutorialMessageName)?.GetComponent<TextLabel>() is { } tutorialLabel) tutorialLabel.Enabled = false;

        PlayerInventory? inventory = World.FindFirst<PlayerInventory>();
        if (from is not null) TakeBack(flow, inventory, from);
        else if (inventory is not null && Catalogued(inventory, WeaponDesign.Pistol.ItemId) is { } pistol
            && new Checkout(flow.Wallet, inventory, flow).TryBuyWeapon(pistol, Buyer.StageSkip))
        {
            inventory.SetShortcutItem(pistol, pistol.availableShortcut);
        }
        // Bought with the money stage 1 paid, as the balance has it: the skip neither charges for it nor pays.
        if (stage >= 2 && from is null) Give(inventory, WeaponDesign.Rifle.ItemId);

        if (stage >= 2 && flow.firstWall is { } firstWall)
        {
            WallFall.OpenTheWay(firstWall.SceneObject);
            World.Destroy(firstWall.SceneObject);
            flow.firstWall = null;
        }

        if (stage >= StageFlow.FinalStage)
        {
            EnterFinal(flow);
            return;
        }
        // The stage flow starts the wave on its next frame, exactly as when a shop phase ends.
        flow.QueueWave(stage);
    }

    // The final stage as the mutant's death left it: every wall down, the pen open and the mutant gone for good
    // (its spawner is never switched on, and the way into its area releases nothing), the final countdown next.
    private void EnterFinal(GameplayManager flow)
    {
        if (flow.secondWall is { } secondWall)
        {
            WallFall.OpenTheWay(secondWall.SceneObject);
            World.Destroy(secondWall.SceneObject);
            flow.secondWall = null;
        }
        flow.LastWallDown();
        if (World.FindFirst<DetectPlayer>() is { } entry) entry.isDestroy = true;
        if (World.Find(DetectPlayer.MutantWallName) is { } penWall)
        {
            WallFall.OpenTheWay(penWall);
            World.Destroy(penWall);
        }
        flow.MutantReleased();
        flow.QueueFinal();
    }

    // What the player had as the stage began: each item in its shortcut cell (the weapons with a full pack, as
    // in the shop), the money, and the figures so far.
    private static void TakeBack(GameplayManager flow, PlayerInventory? inventory, ContinuePoint point)
    {
        flow.Wallet.Restore(point.Money);
        flow.Stats.CarryOn(point.Stats);
        if (inventory is null) return;
        ItemData? inHand = null;
        foreach (ContinuePoint.OwnedItem owned in point.Items)
        {
            if (Catalogued(inventory, owned.ItemId) is not { } item) continue;
            inventory.AddItem(item, owned.Shortcut);
            if (inventory.GetItemByItemID(owned.ItemId) is { } entry)
            {
                entry.count = owned.Count;
                entry.shortcutIndex = owned.Shortcut;
            }
            if (!item.usableItem && owned.Shortcut > 0) inHand = item;
        }
        inventory.updateCount++;
        if (inHand is not null) inventory.SetShortcutItem(inHand, inventory.GetItemByItemID(inHand.itemID)!.shortcutIndex);
    }

    // Created after the player's weapons, so this runs after the weapon switcher has drawn the first starter:
    // the weapon given last is the one in hand.
    private static void Give(PlayerInventory? inventory, int itemId)
    {
        if (inventory is null || Catalogued(inventory, itemId) is not { } item || !inventory.AddItem(item, item.availableShortcut)) return;
        inventory.SetShortcutItem(item, item.availableShortcut);
    }

    private static ItemData? Catalogued(PlayerInventory inventory, int itemId) => inventory.itemManager?.GetItemDataByID(itemId);
}
