/*
 * Covers medic bags from pickup to healing. The pickup tests put the player of the built game
 * scene onto a bag, step a few frames and read the inventory entry, the bag's active state and the
 * recorded sounds. The healing test needs none of that scene and builds a player and an inactive
 * bag in its own TestWorld.
 */
using System.Numerics;
using Holdout.Game.Content;
using Holdout.Game.Health;
using Holdout.Game.Inventory;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Items;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Testing;

namespace Holdout.Game.Tests.Inventory;

/// <summary>Medic bags: the ones lying in the built game scene, picked up by walking in, and the healing they give.</summary>
public sealed class MedicBagTests : IDisposable
{
    private readonly ShopFixture _f = new();
    private readonly RecordingAudioOutput _audio = new();

    public MedicBagTests()
    {
        // Sounds go to the recorder from here on, which lets a test count pickup sounds.
        _f.World.Audio.Output = _audio;
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up by name on each access, so tests keep the result in a local before walking in and
    /// then check that same object once it is switched off.
    /// </summary>
    private SceneObject FirstBag => _f.World.Find("Medic Bag 1")!;

    private void WalkIn(SceneObject bag)
    {
        // The player is placed there, not walked; the frames that follow let the bag notice the
        // contact.
        _f.Player.Transform.Position = bag.Transform.Position + new Vector3(0f, 1.05f, 0f);
        _f.Step(3);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    [InlineData(5, 6)]   // past the shop's limit of five: only the shop's button stops there
    public void WalkingIn_AddsOneBagAndTheBagIsGone(int owned, int after)
    {
        ItemCollector bags = _f.Inventory.GetItemByItemID(MedicBagItem.ItemId)!;
        bags.count = owned;
        SceneObject bag = FirstBag;

        WalkIn(bag);
        // Stepping away and back makes a second entry, so a bag that could be taken twice would
        // show as a count or a sound too many.
        _f.Player.Transform.Position += new Vector3(0f, 0f, -4f);
        _f.Step(3);
        WalkIn(bag);

        Assert.Equal(after, bags.count);
        Assert.False(bag.ActiveSelf);
        Assert.Single(_audio.Played, s => s.ClipName == GameSounds.PickUp.Name);
        Assert.Same(bags, bag.GetComponent<MedicBag>()!.itemCollector);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void WalkingIn_WithNoMedicEntry_CreatesOneHoldingTheBag()
    {
        // With the entry gone, the pickup can't raise an existing count and has to create the
        // entry with its slot.
        _f.Inventory.itemsList.RemoveAll(e => e.item!.itemID == MedicBagItem.ItemId);
        _f.Step();
        SceneObject bag = FirstBag;

        WalkIn(bag);

        ItemCollector? bags = _f.Inventory.GetItemByItemID(MedicBagItem.ItemId);
        Assert.NotNull(bags);
        Assert.Equal((1, Balance.MedicBag.Shortcut), (bags.count, bags.shortcutIndex));
        Assert.False(bag.ActiveSelf);
    }

    [Fact]
    public void WalkingIn_DeadPlayer_LeavesTheBag()
    {
        DamageManager player = _f.Player.GetComponent<DamageManager>()!;
        player.HurtTo(0);
        _f.Step();
        SceneObject bag = FirstBag;

        WalkIn(bag);

        Assert.True(bag.ActiveSelf);
        // The 1 is the bag the player starts with.
        Assert.Equal(1, _f.Inventory.GetItemByItemID(MedicBagItem.ItemId)!.count);
    }

    [Fact]
    public void LevelBags_EachLieOnOpenGroundTheZombiesCanWalk()
    {
        // Checked first because an empty layout would let the loop below pass without testing
        // anything.
        Assert.InRange(GameLevelLayout.MedicBags.Length, 3, 10);
        foreach (Vector3 at in GameLevelLayout.MedicBags)
        {
            Assert.True(_f.World.Nav.IsWalkable(at), $"the bag at {at} lies inside something");
        }
    }

    [Theory]
    [InlineData(80, true, 100)]
    [InlineData(100, false, 100)]
    [InlineData(0, false, 0)]
    public void UseMedicBag_OnABagThatNeverHadItsFirstFrame_StillHeals(int hp, bool healed, int after)
    {
        using var t = new TestWorld();
        SceneObject playerObject = t.World.CreateObject("Player");
        playerObject.Tag = DamageManager.PlayerTag;
        DamageManager player = playerObject.AddComponent<DamageManager>();
        player.isPlayer = true;
        SceneObject stock = t.World.CreateObject("MedicBag");
        // Deactivated before the component is added, so the bag gets no first frame and
        // UseMedicBag has to work without that setup. Healing stops at 100, and a full or dead
        // player is refused.
        stock.SetActive(false);
        MedicBag bag = stock.AddComponent<MedicBag>();
        t.Step();
        player.HurtTo(hp);

        Assert.Equal(healed, bag.UseMedicBag());
        Assert.Equal(after, player.currentHP);
    }
}
