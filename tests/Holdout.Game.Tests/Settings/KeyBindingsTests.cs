/*
 * Checks the player's key bindings from the stored integer to the pressed key. GameSettings
 * changes, resets and saves bindings, while its Keys object answers which action is down, what a
 * key is labelled and which actions clash. Tests press keys or buttons on the world's input and
 * ask Keys directly, without stepping the world. InputBinding's stored form links the two sides:
 * it must survive a round trip, and an integer that names no key must be rejected on loading.
 */
using Holdout.Game.Input;
using Holdout.Game.Settings;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Settings;

public sealed class KeyBindingsTests
{
    [Fact]
    public void SetBinding_TakesOverTheActionAndIsKeptForTheNextRun()
    {
        var store = new InMemoryKeyValueStore();
        using (var t = new TestWorld(store: store))
        {
            GameSettings settings = GameSettings.Of(t.World);
            settings.SetBinding(PlayerAction.Reload, InputBinding.Of(Key.T));

            // R is the default for Reload. Holding it down shows that the new binding replaces the
            // old key and is not added beside it.
            t.World.Input.SetKey(Key.R, true);
            Assert.False(settings.Keys.IsDown(t.World.Input, PlayerAction.Reload));
            t.World.Input.SetKey(Key.T, true);
            Assert.True(settings.Keys.IsDown(t.World.Input, PlayerAction.Reload));
            // The bindings handed to the controller and the label shown to the player must change
            // along with the direct answer.
            Assert.Equal(InputBinding.Of(Key.T), settings.Keys.ForController().Reload);
            Assert.Equal("T", settings.Keys.LabelOf(PlayerAction.Reload));
        }
        // A keyboard key is stored as its plain enum value, under "Key" followed by the action's
        // name.
        Assert.Equal((int)Key.T, store.GetInt("KeyReload"));

        using var again = new TestWorld(store: store);
        Assert.Equal(InputBinding.Of(Key.T), GameSettings.Of(again.World).Keys.Of(PlayerAction.Reload));
    }

    [Theory]
    [InlineData(PlayerAction.Shop, Key.B, true)]
    [InlineData(PlayerAction.Shop, Key.N, false)]
    [InlineData(PlayerAction.Pause, Key.Escape, true)]    // Esc pauses, whatever the pause key is
    [InlineData(PlayerAction.Shortcut3, Key.Alpha3, true)]
    public void IsDown_AnswersTheBoundKeyOnly(PlayerAction action, Key key, bool down)
    {
        using var t = new TestWorld();
        KeyBindings keys = GameSettings.Of(t.World).Keys;
        t.World.Input.SetKey(key, true);

        Assert.Equal(down, keys.IsDown(t.World.Input, action));
        // The key is still held here, so the false answer comes from the suspension alone.
        keys.Suspended = true;
        Assert.False(keys.IsDown(t.World.Input, action));
    }

    [Theory]
    [InlineData(PlayerAction.Pause, GamepadButton.Start)]
    [InlineData(PlayerAction.Shop, GamepadButton.Back)]
    [InlineData(PlayerAction.NextWeapon, GamepadButton.RightBumper)]
    [InlineData(PlayerAction.PreviousWeapon, GamepadButton.LeftBumper)]
    [InlineData(PlayerAction.Shortcut7, GamepadButton.Y)]   // the medic bag's cell
    public void IsDown_OnAController_AnswersItsButton(PlayerAction action, GamepadButton button)
    {
        using var t = new TestWorld();
        KeyBindings keys = GameSettings.Of(t.World).Keys;
        // The pad is connected before its button is pressed, and no keyboard key is touched, so a
        // true answer can come only from the controller.
        t.World.Input.Gamepad.SetConnected(true);
        t.World.Input.Gamepad.SetButton(button, true);

        Assert.True(keys.IsDown(t.World.Input, action));
        Assert.False(keys.IsDown(t.World.Input, PlayerAction.Reload));
    }

    [Fact]
    public void ConflictOf_ASharedKey_NamesTheOtherActionUntilReset()
    {
        using var t = new TestWorld();
        GameSettings settings = GameSettings.Of(t.World);
        settings.SetBinding(PlayerAction.Fire, InputBinding.Of(Key.R));
        settings.SetBinding(PlayerAction.Jump, InputBinding.Of(Key.Up));   // the arrows always move

        // A clash is reported from both sides: Fire now sits on R, the default of Reload, so each
        // names the other. Jump clashes with MoveForward although that action was never rebound,
        // because the arrow keys count as taken.
        Assert.Equal(PlayerAction.Reload, settings.Keys.ConflictOf(PlayerAction.Fire));
        Assert.Equal(PlayerAction.Fire, settings.Keys.ConflictOf(PlayerAction.Reload));
        Assert.Equal(PlayerAction.MoveForward, settings.Keys.ConflictOf(PlayerAction.Jump));
        Assert.Null(settings.Keys.ConflictOf(PlayerAction.Shop));

        settings.ResetBindings();

        // Walking through all actions also proves that the defaults do not clash among themselves.
        foreach (PlayerAction action in KeyBindings.All)
        {
            Assert.Equal(ActionKeys.DefaultOf(action), settings.Keys.Of(action));
            Assert.Null(settings.Keys.ConflictOf(action));
        }
        // Resetting writes the default into the store too; otherwise the next run would bring R
        // back for Fire.
        Assert.Equal(InputBinding.Of(MouseButton.Left).ToStored(), t.Store.GetInt("KeyFire"));
    }

    // A file that names no key (edited by hand, or written by a newer game) costs the player only that key.
    [Theory]
    [InlineData(-3)]
    [InlineData(999)]
    [InlineData(1003)]
    [InlineData(2002)]
    [InlineData(int.MaxValue)]
    public void Load_AStoredBindingThatNamesNoKey_FallsBackToTheDefaultAndLogs(int stored)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("KeyFire", stored);
        // A valid binding beside the damaged one shows that the fallback is confined to a single
        // action.
        store.SetInt("KeyJump", (int)Key.F);
        using var t = new TestWorld(store: store);

        KeyBindings keys = GameSettings.Of(t.World).Keys;

        Assert.Equal(InputBinding.Of(MouseButton.Left), keys.Of(PlayerAction.Fire));
        Assert.Equal(InputBinding.Of(Key.F), keys.Of(PlayerAction.Jump));
        Assert.Single(t.Errors, e => e.Contains("KeyFire", StringComparison.Ordinal));
        // The unreadable number is left in the store; the default applies in memory only.
        Assert.Equal(stored, store.GetInt("KeyFire"));
    }

    [Fact]
    public void SetBinding_Escape_IsRefused()
    {
        // Escape pauses whatever else is bound, so it may not serve a second action. A refused
        // binding changes nothing: Jump stays on Space and no entry is written.
        using var t = new TestWorld();
        GameSettings settings = GameSettings.Of(t.World);

        settings.SetBinding(PlayerAction.Jump, InputBinding.Of(Key.Escape));

        Assert.Equal(InputBinding.Of(Key.Space), settings.Keys.Of(PlayerAction.Jump));
        Assert.False(t.Store.HasKey("KeyJump"));
    }

    [Theory]
    [InlineData(BindingKind.Key, (int)Key.Q)]
    [InlineData(BindingKind.Key, (int)Key.KeypadDecimal)]
    [InlineData(BindingKind.Mouse, (int)MouseButton.Middle)]
    [InlineData(BindingKind.WheelUp, 0)]
    [InlineData(BindingKind.WheelDown, 0)]
    [InlineData(BindingKind.None, 0)]
    public void StoredForm_RoundTrips(BindingKind kind, int code)
    {
        // The wheel directions and None all carry code 0, so the stored integer has to encode the
        // kind as well, or these three would read back as the same binding.
        var binding = new InputBinding(kind, code);

        Assert.True(InputBinding.TryFromStored(binding.ToStored(), out InputBinding read));
        Assert.Equal(binding, read);
    }
}
