/*
 * Exercises the weapon shops of a scene that ShopFixture builds, from walking into a zone to
 * paying for an item or an advert. Tests move the player or send keys, taps and clicks, step the
 * world so the game can react, then read the result from scene objects, the flow and the
 * interface. The order counts: the player has to be in a zone before the shop opens, and input
 * shows its effect only after some steps. The blink test instead drives the world with its own
 * frame lengths and compares two separate fixtures.
 */
using System.Numerics;
using Holdout.Game.Combat.Content;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Inventory;

/// <summary>The shop zones of the built game scene: the shop button, the panel, its keys, and the blink.</summary>
public sealed class WeaponShopTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class again for each test case, so money, tutorial stage and panel
    /// state start fresh and no case depends on another.
    /// </summary>
    private readonly ShopFixture _f = new();

    public void Dispose() => _f.Dispose();

    private SceneObject ShopButton => _f.FirstShop.shopButton;

    [Fact]
    public void Zone_EnteredAndLeftByThePlayer_ShowsAndHidesTheShopButton()
    {
        Assert.False(ShopButton.ActiveSelf);

        _f.EnterShop();
        Assert.True(_f.Gui.showShopButton);
        Assert.True(ShopButton.ActiveSelf);

        _f.LeaveShop();
        Assert.False(_f.Gui.showShopButton);
        Assert.False(ShopButton.ActiveSelf);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void Zone_EnteredByAnotherCollider_ShowsNothing()
    {
        // The crate gets its place before its collider and body, so it is in position from the
        // first step. Being kinematic, it is not pulled away by gravity during the 0.2 s. What is
        // left to keep the button hidden is the zone telling the player from other colliders.
        SceneObject crate = _f.World.CreateObject("crate");
        crate.Transform.Position = _f.Flow.shopStage1.Transform.Position + new Vector3(0f, 1f, 1.1f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>().IsKinematic = true;
        _f.StepSeconds(0.2f);

        Assert.False(_f.Gui.showShopButton);
        Assert.False(ShopButton.ActiveSelf);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    public void Open_ByATapOnTheButtonOrTheKey_ShowsThePanelFreesThePointerHoldsTheControlsAndRunsTheGame(string how)
    {
        _f.EnterShop();

        if (how == "key") _f.Press(Key.B);
        else _f.Tap(ShopButton);
        _f.StepSeconds(0.4f);

        Assert.True(_f.Panel.ActiveSelf);
        Assert.True(_f.FirstShop.isShoping);
        Assert.True(_f.World.Input.PointerWanted);
        Assert.False(_f.Player.GetComponent<ControllerInput>()!.Enabled);
        Assert.False(ShopButton.ActiveSelf);
        // Shopping holds the player's controls but does not stop time, so the world goes on at
        // normal speed behind the panel.
        Assert.Equal(1f, _f.World.Time.TimeScale);
        // 商店 is the SHOP text of the "en" slot, which holds Chinese.
        Assert.Equal("商店", _f.World.Find("ShopText")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("key")]
    [InlineData("close button")]
    public void Close_ByEscapeTheKeyOrItsButton_GivesTheGameBackWithoutThePauseMenu(string how)
    {
        _f.OpenShop();

        switch (how)
        {
            case "escape": _f.Press(Key.Escape); break;
            case "key": _f.Press(Key.B); break;
            default: _f.Click(_f.FirstShop.closeButton!.SceneObject); break;
        }
        _f.StepSeconds(0.5f);

        Assert.False(_f.Panel.ActiveSelf);
        Assert.False(_f.FirstShop.isShoping);
        // The Escape press that closes the shop must not open the pause menu as well.
        Assert.False(_f.Gui.gameMenu!.SceneObject.ActiveSelf);
        Assert.False(_f.World.Input.PointerWanted);
        Assert.True(_f.Player.GetComponent<ControllerInput>()!.Enabled);
        // The player never left the zone, so the button comes back once the panel is gone.
        Assert.True(ShopButton.ActiveSelf);
    }

    [Fact]
    public void Leave_WithThePanelOpen_KeepsItOpenAndTheButtonIsGoneAfterClosing()
    {
        _f.OpenShop();

        // Walking out does not close an open panel; it only takes away the button that would
        // otherwise return on closing.
        _f.LeaveShop();
        Assert.True(_f.Panel.ActiveSelf);
        Assert.False(ShopButton.ActiveSelf);

        _f.Press(Key.Escape);
        _f.StepSeconds(0.5f);
        Assert.False(_f.Panel.ActiveSelf);
        Assert.False(ShopButton.ActiveSelf);
    }

    [Fact]
    public void Key_OutsideEveryZoneOrOverThePauseMenu_OpensNothing()
    {
        _f.Press(Key.B);
        Assert.False(_f.Panel.ActiveSelf);

        _f.EnterShop();
        // Here the player is inside the zone, so the open pause menu is the only thing left to
        // stop the key. The menu must also survive the press.
        _f.Gui.OpenMenu();
        _f.StepSeconds(0.5f);
        _f.Press(Key.B);

        Assert.False(_f.Panel.ActiveSelf);
        Assert.True(_f.Gui.gameMenu!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayerDies_WhileShopping_ThePanelMakesWayForTheEndWindow()
    {
        _f.OpenShop();

        _f.World.FindWithTag("Player")!.GetComponent<DamageManager>()!.ApplyDamage(1000);
        _f.StepSeconds(0.5f);

        Assert.False(_f.Panel.ActiveSelf);
        Assert.False(_f.FirstShop.isShoping);
    }

    [Fact]
    public void Purchase_InTheTutorial_WalkingInOpeningByKeyBuyingThePistolByMouse_MovesTheTutorialToItsThirdStep()
    {
        _f.StepSeconds(6f);   // past the opening countdown: the tutorial asks for three kills
        foreach (SceneObject zombie in _f.Flow.tutorialZombies) zombie.GetComponent<DamageManager>()!.ApplyDamage(1000);
        _f.StepSeconds(0.5f);
        // The purchase below is only a step of the tutorial from stage 2, so this is checked
        // before walking on.
        Assert.Equal(2, _f.Flow.tutorialStage);

        // From the start, across the yard to the first shop's counter.
        _f.Controls.Move = new Vector2(1f, -0.13f);
        // Stops on the first frame that shows the button. The limit of 600 frames, ten seconds at
        // 60 Hz, ends the walk if something blocks the player, and the assertion below then
        // reports where.
        for (int i = 0; i < 600 && !ShopButton.ActiveSelf; i++) _f.Step();
        // Without this the walking input would stay on while the shop is being used.
        _f.Controls.Move = Vector2.Zero;
        Assert.True(ShopButton.ActiveSelf, $"the shop button never showed; the player stopped at {_f.Player.Transform.Position}");
        _f.Press(Key.B);
        _f.StepSeconds(0.4f);
        _f.Click(_f.Row(ShopPanel.ShopListName, WeaponDesign.Pistol.Name)!.buyButton!.SceneObject);
        _f.Step();

        Assert.Equal(3, _f.Flow.tutorialStage);
        // Buying the pistol moves the arrow on: the first wall is now a target of Kind 1, and no
        // target of Kind 0 may remain.
        Assert.Contains(_f.Flow.offScreenArrow.Targets, t => t.Target == _f.Flow.firstWall!.Transform && t.Kind == 1);
        Assert.DoesNotContain(_f.Flow.offScreenArrow.Targets, t => t.Kind == 0);
        Assert.Empty(_f.Errors);
    }

    // The red and blue rise from 0 to 1 in 50/60 s and fall back as fast. After the fixture's four frames
    // at 60 Hz and 1.3 s more they stand at 2 - (4/60 + 1.3) * 60/50 = 0.36 on the way down; at 144 Hz the
    // last whole frame ends at 187/144 s, for 0.3617.
    [Theory]
    [InlineData(30, 0.36f)]
    [InlineData(60, 0.36f)]
    [InlineData(144, 0.3617f)]
    public void Blink_AtAnyFrameRate_FollowsTimeAndIsTheSameForOneShopAsForThree(int framesPerSecond, float level)
    {
        _f.EnterShop();
        var t = _f.T.World;
        float seconds = 1.3f;
        // The cast drops a part frame: 1.3 s gives 39 frames at 30 Hz, 78 at 60 Hz and 187 rather
        // than 187.2 at 144 Hz.
        for (int i = 0; i < (int)(seconds * framesPerSecond); i++) t.Step(1f / framesPerSecond);
        float shared = _f.FirstShop.button1!.Color.R;

        // The same frames with the other two shops switched off.
        using var alone = new ShopFixture();
        foreach (WeaponShop other in alone.World.FindAll<WeaponShop>().Where(s => s != alone.FirstShop)) other.Enabled = false;
        alone.EnterShop();
        for (int i = 0; i < (int)(seconds * framesPerSecond); i++) alone.World.Step(1f / framesPerSecond);

        // Precision 3 compares after rounding to three decimals, so 0.3617 and the exact 0.36167
        // both count as 0.362.
        Assert.Equal(level, shared, 3);
        // If each shop advanced a shared colour, three shops would run the blink three times as
        // fast as one and the two values would differ.
        Assert.Equal(alone.FirstShop.button1!.Color.R, shared, 3);
        Assert.Equal(shared, _f.FirstShop.button1.Color.B, 3);
        Assert.Equal(_f.FirstShop.button1.Color, _f.FirstShop.button2!.Color);
    }

    [Theory]
    [InlineData("Reward", 1000)]
    [InlineData("fail: closed early", 0)]
    public void Advert_AcceptedInTheOpenShop_PaysTheWatchedVideoOnceThroughTheBridge(string result, int paid)
    {
        _f.OpenShop();
        int before = _f.Flow.playerMoney;
        _f.Click(_f.FirstShop.advertButton!.SceneObject);
        AdEmpty bridge = AdEmpty.Instance(_f.World)!;
        Assert.True(bridge.RewardDialog!.ActiveSelf);
        _f.Step();

        _f.Click(bridge.RewardDialog.Transform.Find(AdEmpty.ButtonYesName)!.SceneObject);
        Assert.Contains("ADShowReward", _f.Host.Methods);
        // The same result is sent twice for one accepted advert. A reward must add 1000 in all,
        // not 2000, and a failure must add nothing either time.
        for (int i = 0; i < 2; i++)
        {
            _f.World.Host.Send(AdEmpty.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), result);
            _f.Step(2);
        }

        Assert.Equal(before + paid, _f.Flow.playerMoney);
        // Time must be back at normal speed after a failed advert as well as after a paid one.
        Assert.Equal(1f, _f.World.Time.TimeScale);
    }
}
