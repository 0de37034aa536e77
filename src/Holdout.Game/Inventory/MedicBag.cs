using Holdout.Game.Health;
using Holdout.Game.Items;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;

namespace Holdout.Game.Inventory;

// A medic bag. The catalogue's heals the player when the shortcut bar spends one; one lying in the level
// adds a bag to the player's stock when the player walks into it, and is gone.
[TriggerTag(DamageManager.PlayerTag)]
public sealed class MedicBag : Behaviour
{
    public const string PickUpSoundName = "PickUpItem";
    public const int DefaultHealthPoint = Balance.MedicBagHeal;

    public int healthPoint = DefaultHealthPoint;
    public int itemID;
    public AudioSource? audioSource;
    public ItemData? itemData;
    public SceneObject? player;
    public DamageManager? damageManagerPlayer;
    public PlayerInventory? playerInventory;
    public ItemCollector? itemCollector;

    protected override void Start() => FindParts();

    // Answers whether the player was healed: a full or dead player is not, and nothing is spent then.
    public bool UseMedicBag()
    {
        // The catalogue's bag may be asked before its first frame (it rides on the player and can start
        // inactive): it finds the player now rather than failing.
        FindParts();
        return damageManagerPlayer is not null && damageManagerPlayer.HealPlayer(healthPoint);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(DamageManager.PlayerTag)) return;
        FindParts();
        if (damageManagerPlayer is { isDead: true }) return;
        ItemCollector? entry = CountIn();
        if (entry is null) return;
        itemCollector = entry;
        audioSource?.Play();
        SceneObject.SetActive(false);
    }

    // One more bag on the player's entry for the item. A player without an entry for it yet gets one, which
    // holds this bag; a bag the catalogue does not know stays where it lies. Pick-ups are not held to the
    // item's unit limit: only the shop's one-unit button is.
    private ItemCollector? CountIn()
    {
        if (playerInventory is null) return null;
        if (playerInventory.GetItemByItemID(itemID) is { } owned)
        {
            owned.count++;
            return owned;
        }
        if (itemData is null || !playerInventory.AddItem(itemData, itemData.availableShortcut))
        {
            World.Log.Error($"'{SceneObject.Name}' is a medic bag of item {itemID}, which the catalogue does not list; it stays in the level");
            return null;
        }
        return playerInventory.GetItemByItemID(itemID);
    }

    private void FindParts()
    {
        itemData ??= GetComponent<ItemData>();
        if (itemData is not null) itemID = itemData.itemID;
        if (player is not { IsAlive: true })
        {
            player = World.FindWithTag(DamageManager.PlayerTag);
            damageManagerPlayer = player?.GetComponent<DamageManager>();
        }
        audioSource ??= World.Find(PickUpSoundName)?.GetComponent<AudioSource>();
        playerInventory ??= World.FindFirst<PlayerInventory>();
    }
}
