/*
 * Checks what the HUD shows and how its on-screen buttons answer, in the built game scene. The
 * constructor loads the scene, looks up the GUI, the weapon switcher and the player's input, and
 * steps one second. Tests then usually call Draw to put a weapon in hand, and TouchTheScreen first
 * where the touch controls have to be visible. Control finds a button whether it is shown or
 * hidden, so both states can be checked. The test of the touch setting builds a world of its own.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Game.Autopilot;
using Holdout.Game.Combat;
using Holdout.Game.Interface;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Player;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes.Templates;

/// <summary>The game scene's HUD as the player meets it: ammunition, crosshair and the on-screen controls.</summary>
public sealed class GameHudTests : IDisposable
{
    private readonly TestWorld _t = new(seed: 5, scenes: GameScenes.CreateRegistry());
    private readonly GUIManager _gui;
    private readonly FP_SwitchWeapon _switcher;
    private readonly ControllerInput _input;

    public GameHudTests()
    {
        _t.World.Scenes.LoadNow(SceneNames.Game);
        _gui = _t.World.FindFirst<GUIManager>()!;
        _switcher = _t.World.FindFirst<FP_SwitchWeapon>()!;
        _input = _t.World.Find(Actors.PlayerName)!.GetComponent<ControllerInput>()!;
        _t.StepSeconds(1f);
    }

    public void Dispose() => _t.Dispose();

    public enum Held { Rifle, Knife, Grenade }

    // Half an edge arrow: the shell draws them a twentieth of the screen high.
    private const float HalfArrow = 1080f * 0.05f / 2f;

    [Theory]
    [InlineData(ShortcutCells.BarName, false)]
    [InlineData("KeyHelp", false)]
    [InlineData("AmmoBox", false)]
    [InlineData("HealthBox", false)]
    [InlineData("MoneyBox", true)]
    [InlineData("WallHP", true)]
    [InlineData(GameHud.PauseButtonName, true)]
    [InlineData("Timer", true)]
    public void HudRows_HoldEveryElementAlongTheEdges_SoArrowsStayOffThem(string element, bool top)
    {
        // The barrier's bar is hidden until a barrier is up: look for it among the hidden too.
        var all = new List<RectTransform>();
        _t.World.Find("Canvas")!.GetComponentsInChildren(all, includeInactive: true);
        // Fails when the name is missing, and also when two elements share it.
        UiRect rect = Assert.Single(all, r => r.SceneObject.Name == element).Rect;

        // Y runs upwards on a screen 1080 high and rect.Y is the lower edge, so a top element is
        // measured from the top of the screen down to that edge and a bottom one from the floor up
        // to its upper edge. Half an arrow is 27 units (1080 · 0.05 / 2), which is taken off the
        // row so that an arrow centred on its border stays clear.
        if (top) Assert.InRange(1080f - rect.Y, 0f, GameHud.TopRowShare * 1080f - HalfArrow);
        else Assert.InRange(rect.Y + rect.Height, 0f, GameHud.BottomRowShare * 1080f - HalfArrow);
    }

    [Theory]
    [InlineData(Held.Rifle, true, true)]
    [InlineData(Held.Knife, false, false)]
    [InlineData(Held.Grenade, true, false)]
    public void Hud_PerWeapon_ShowsTheCountsAndTheButtonsItUses(Held held, bool counts, bool aimAndReload)
    {
        // A mouse and keyboard player sees no touch controls, so without this touch the checks on
        // the buttons would find them hidden.
        TouchTheScreen();
        ArmControllerScript weapon = Draw(held);
        _t.StepSeconds(0.2f);

        // A knife has no ammunition, so its labels must be empty rather than show a 0.
        string mag = counts ? weapon.currentAmmoInMag.ToString(CultureInfo.InvariantCulture) : "";
        string pack = counts ? weapon.currentAmmoInPack.ToString(CultureInfo.InvariantCulture) : "";
        Assert.Equal(mag, _gui.ammoLeftText!.Text);
        Assert.Equal(pack, _gui.totalAmmoText!.Text);
        Assert.True(_gui.ammoLeftText.IsActiveAndEnabled);
        Assert.Equal(counts ? 1f : 0f, _gui.ammoMarks!.Alpha);   // no lone slash beside a knife
        // Nor an empty dark box: the panel fades with the counts.
        Assert.Equal(counts, AmmoBoxShows());
        Assert.Equal(aimAndReload, Control(GUIManager.ZoomButtonName).ActiveInHierarchy);
        Assert.Equal(aimAndReload, Control(GUIManager.ReloadButtonName).ActiveInHierarchy);
        Assert.True(Control(GameControls.FireButtonName).ActiveInHierarchy);
        Assert.True(Control(GameControls.JoystickName).ActiveInHierarchy);
        // Hidden even after a touch, though it still has to be among the player's controls:
        // Control throws for an unknown name.
        Assert.False(Control(GUIManager.ShopButtonName).ActiveSelf);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void AmmoLabels_WhileFiring_FollowTheMagazineAndTheAutopilotReadsThem()
    {
        ArmControllerScript rifle = Draw(Held.Rifle);
        var reader = new HudReader();
        // Read before the first shot; it has to equal the size of a full magazine.
        int before = reader.MagazineShown(_t.World);

        _input.Driver = new Firing();
        _t.StepSeconds(0.5f);
        _t.Step();

        Assert.Equal(rifle.maxAmmoInMag, before);
        // At least two rounds must have gone within the half second, so a label that changes once
        // and then sticks fails.
        Assert.InRange(reader.MagazineShown(_t.World), 0, before - 2);
        Assert.Equal(rifle.currentAmmoInMag, reader.MagazineShown(_t.World));
        Assert.Equal(rifle.currentAmmoInPack, reader.ReserveShown(_t.World));
    }

    [Theory]
    [InlineData(false, false, true)]   // a finger on the fire button fires
    [InlineData(true, false, true)]    // the freed mouse clicks it like a finger
    [InlineData(true, true, false)]    // a mouse captured for looking never presses it
    public void FireButton_PressedByPointer_FiresOnlyWhenThePointerIsFree(bool mouse, bool captured, bool fires)
    {
        TouchTheScreen();
        Draw(Held.Rifle);
        // Taken after the touch and the draw, when the button is on the screen and the rifle has
        // brought up its set of controls.
        Vector2 at = Control(GameControls.FireButtonName).GetComponent<RectTransform>()!.ScreenRect.Center;
        InputState input = _t.World.Input;
        input.PointerCaptured = captured;
        if (mouse)
        {
            input.SetMouse(at, Vector2.Zero);
            input.SetMouseButton(MouseButton.Left, true);
            _t.Step();
            // Let go without another step, so Held below still tells what the step with the button
            // down made of it.
            input.SetMouseButton(MouseButton.Left, false);
        }
        else
        {
            input.SetTouches([new Touch(1, at, Vector2.Zero, TouchPhase.Began)]);
            _t.Step();
        }

        Assert.Equal(fires, _input.FireButton!.Held);
        Assert.False(_input.ZoomButton!.Held);
    }

    [Fact]
    public void Crosshair_WhileAiming_StepsAside()
    {
        Draw(Held.Rifle);
        GroupAlpha mark = _t.World.Find("Crosshair")!.GetComponent<GroupAlpha>()!;
        Assert.True(mark.Alpha > 0.5f);

        // Zoom is set straight on the input component, with no driver or button in between.
        _input.Zoom = true;
        _t.Step();
        Assert.Equal(0f, mark.Alpha);

        Draw(Held.Knife);
        // Set again, because drawing the knife has stepped the world for 0.7 s. A knife cannot
        // aim, so the crosshair has to stay although zoom is asked for.
        _input.Zoom = true;
        _t.Step();
        Assert.True(mark.Alpha > 0.5f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TouchControls_ForAMouseAndKeyboardPlayer_StayHiddenUntilATouchOrTheSetting(bool setting, bool shownAtStart)
    {
        // The setting must be in the store before the scene loads, and the shared world has
        // already loaded its scene in the constructor.
        using var t = new TestWorld(seed: 5, scenes: GameScenes.CreateRegistry());
        if (setting) t.Store.SetInt(TouchControlsReveal.SettingKey, 1);
        t.World.Scenes.LoadNow(SceneNames.Game);
        GUIManager gui = t.World.FindFirst<GUIManager>()!;
        t.StepSeconds(1f);

        // The knife is in hand: no aim or reload button either way.
        Assert.All(gui.touchControls, c => Assert.Equal(shownAtStart && c.SceneObject.Name is not (GUIManager.ZoomButtonName or GUIManager.ReloadButtonName), c.SceneObject.ActiveSelf));
        Assert.Contains(gui.touchControls, c => c.SceneObject.Name == GameControls.JoystickName);
        Assert.DoesNotContain(gui.touchControls, c => c.SceneObject.Name == GUIManager.ShopButtonName);

        t.World.Input.SetTouches([new Touch(1, new Vector2(900f, 500f), Vector2.Zero, TouchPhase.Began)]);
        t.Step();
        // The finger is lifted before the checks: one touch reveals the controls and they stay
        // after it ends.
        t.World.Input.SetTouches([]);
        t.Step();
        Assert.True(gui.showTouchControls);
        Assert.True(FindControl(gui, GameControls.JoystickName).ActiveSelf);
        Assert.True(FindControl(gui, GameControls.FireButtonName).ActiveSelf);
        Assert.Empty(t.Errors);
    }

    // Whether anything of the ammunition box is drawn where it can be seen (an empty label shows nothing).
    private bool AmmoBoxShows()
    {
        Transform box = _t.World.Find("AmmoBox")!.Transform;
        var drawn = new List<UiDrawItem>();
        UiLayout.CollectDrawList(_t.World, drawn);
        // Judged by the final colour, so an element faded out by its group counts as not drawn
        // even while its object is active.
        return drawn.Exists(i => i.Element.SceneObject.Transform.IsChildOf(box) && i.FinalColor.A > 0f && (i.Kind != UiDrawKind.Text || i.Text.Length > 0));
    }

    /// <summary>
    /// Touches the screen for one step and lifts the finger again, which reveals the touch controls
    /// and leaves no finger down to disturb the test.
    /// </summary>
    private void TouchTheScreen()
    {
        _t.World.Input.SetTouches([new Touch(9, new Vector2(960f, 200f), Vector2.Zero, TouchPhase.Began)]);
        _t.Step();
        _t.World.Input.SetTouches([]);
        _t.Step();
    }

    /// <summary>
    /// A search of the world misses hidden objects, so the GUI's own list of controls is asked
    /// next.
    /// </summary>
    private SceneObject Control(string name) => _t.World.Find(name) ?? FindInactive(name);

    private SceneObject FindInactive(string name) => FindControl(_gui, name);

    private static SceneObject FindControl(GUIManager gui, string name)
    {
        for (int i = 0; i < gui.playerControls.Length; i++)
        {
            if (gui.playerControls[i].SceneObject.Name == name) return gui.playerControls[i].SceneObject;
        }
        // Throws instead of returning null, so a renamed control is not mistaken for a hidden one.
        throw new InvalidOperationException("no control named " + name);
    }

    /// <summary>
    /// Puts the first matching weapon from the item list into the player's hands and returns its
    /// controller. It steps the world for 0.7 s so that the change is over, which means input set
    /// before the call may no longer hold after it.
    /// </summary>
    private ArmControllerScript Draw(Held held)
    {
        ItemData?[] items = _t.World.FindFirst<ItemManager>()!.itemsList;
        foreach (ItemData? item in items)
        {
            // Passes over empty slots and items that are not weapons.
            if (item?.SceneObject.GetComponent<ArmControllerScript>() is not { } weapon) continue;
            bool match = held switch
            {
                Held.Knife => weapon.IsMelee,
                Held.Grenade => weapon.IsGrenade,
                _ => item.itemName == "Rifle",
            };
            if (!match) continue;
            _switcher.ChangeGun(new ItemCollector { item = item });
            _t.StepSeconds(0.7f);
            return weapon;
        }
        throw new InvalidOperationException("no such weapon: " + held);
    }

    private sealed class Firing : IControlDriver
    {
        /// <summary>
        /// Sets only the trigger and leaves the rest of the frame as it came. It runs on each
        /// drive, so the trigger stays down.
        /// </summary>
        public void Drive(World world, ref ControlFrame controls) => controls.Fire = true;
    }
}
