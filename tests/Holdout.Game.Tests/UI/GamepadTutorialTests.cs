/*
 * Plays the tutorial with a scripted controller, records the run, then replays the recording in a
 * second world and compares a fingerprint of the two after each frame. PadPlayer is the input
 * driver: Drive clears the pad, then chooses one action from the tutorial stage, the shop's state
 * and its own counters. Stab, Shoot and WalkTo steer through Aim, which turns an angle into a lean
 * of the look stick, while Shop steers the button focus. Drive has to set _look and _body before
 * any of these helpers run, since they measure from them.
 */
using System.Numerics;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

// The game's tutorial played on a game controller alone: the sticks walk and aim, the right trigger stabs
// and shoots, Back opens the shop, the d-pad and A buy the pistol, B leaves, the right bumper draws it.
public sealed class GamepadTutorialTests
{
    /// <summary>
    /// Lean starts its output here, so it has to match the dead zone the game applies to the stick,
    /// or small corrections would be lost or overdone.
    /// </summary>
    private const float DeadZone = 0.15f;

    // A player's hands on a controller, who knows where things are: it writes the pad as the shell would.
    private sealed class PadPlayer(World world) : IInputDriver
    {
        private readonly List<Vector3> _path = new(64);
        private readonly List<GUIItemCollector> _rows = new();
        private readonly List<Button> _buttons = new();
        private FirstPersonLook _look = null!;
        private Transform _body = null!;
        private int _frame;
        /// <summary>
        /// The frame the right bumper was pressed on; -1 means not yet, which is how Drive knows to
        /// press it once only.
        /// </summary>
        private int _drawn = -1;
        /// <summary>
        /// The frame Back was last pressed on. It starts far enough below zero for the first
        /// request to pass the 60-frame wait at once.
        /// </summary>
        private int _asked = -1000;

        public int Purchases { get; private set; }

        // Tutorial zombies down, counted as they fall.
        public int Kills { get; private set; }

        public void Drive(InputState input)
        {
            GamepadState pad = input.Gamepad;
            pad.SetConnected(true);
            // Buttons, sticks and triggers go back to rest before anything is decided, so a button
            // stays down over two frames only if it is set again in both.
            foreach (GamepadButton b in Enum.GetValues<GamepadButton>()) pad.SetButton(b, false);
            pad.SetSticks(Vector2.Zero, Vector2.Zero);
            pad.SetTriggers(0f, 0f);
            _frame++;
            if (world.FindFirst<FirstPersonLook>() is not { } look || GameplayManager.Of(world) is not { } flow) return;
            _look = look;
            _body = look.Body!;
            WeaponShop shop = world.FindFirst<WeaponShop>()!;
            // The tutorial in its order: its three zombies once they are out, then the shop, then the barrier.
            if (flow.tutorialStage < 1) return;
            // An open shop comes before the stage checks: after the purchase Shop is still needed
            // to press B, and Purchases is no longer 0 by then.
            if (shop.isShoping) Shop(pad, shop);
            else if (flow.tutorialStage < 2)
            {
                if (Zombie() is { } zombie) Stab(pad, zombie);
            }
            else if (Purchases == 0)
            {
                // Walking ends when the shop itself reports the player inside. Back is then
                // repeated only after more than 60 frames: pressed on frame 100, it is not pressed
                // again before 161, unless the shop opens first and takes over.
                if (!shop.PlayerInside) WalkTo(pad, GameLevelLayout.ShopStage1);
                else if (_frame > _asked + 60) _asked = Press(pad, GamepadButton.Back);
            }
            else if (_drawn < 0) _drawn = Press(pad, GamepadButton.RightBumper);
            else if (_frame > _drawn + 30) Shoot(pad, GameLevelLayout.FirstWallPosition + new Vector3(0f, 0f, -0.5f));
        }

        private DamageManager? Zombie()
        {
            DamageManager? nearest = null;
            int alive = 0;
            foreach (DamageManager d in world.FindAll<DamageManager>())
            {
                // The player carries a DamageManager too, and inactive zombies stay in the list,
                // so both are filtered out along with the dead.
                if (d.isPlayer || d.currentHP <= 0 || !d.SceneObject.ActiveInHierarchy || !d.SceneObject.Name.StartsWith("Tutorial Zombie", StringComparison.Ordinal)) continue;
                alive++;
                if (nearest is null || Distance(d.Transform.Position) < Distance(nearest.Transform.Position)) nearest = d;
            }
            // With one zombie left alive, 3 - 1 gives 2 kills. An inactive zombie would count as
            // down, so this must run only once all three are out. Max keeps the count from going
            // back.
            Kills = Math.Max(Kills, 3 - alive);
            return nearest;
        }

        private void Stab(GamepadState pad, DamageManager zombie)
        {
            Vector3 at = zombie.Transform.Position;
            float angle = Aim(pad, at + new Vector3(0f, 1.1f, 0f));
            // WalkTo aims at the next path corner and so replaces the look stick set above, while
            // angle still measures the error to the zombie. Between 1.2 and 1.7 away the player
            // walks and stabs in the same frame.
            if (Distance(at) > 1.2f) WalkTo(pad, at);
            if (Distance(at) < 1.7f && angle < 15f) pad.SetTriggers(0f, 1f);
        }

        private void Shoot(GamepadState pad, Vector3 at)
        {
            // Aim stands first so that it turns the view on every call, fire or not. The trigger
            // is down for 3 frames in 20 and released between, which makes each burst a new pull.
            if (Aim(pad, at) < 2f && _frame % 20 < 3) pad.SetTriggers(0f, 1f);
        }

        // In the open shop: the focus is walked to the pistol's price with the d-pad and A buys it; B leaves.
        private void Shop(GamepadState pad, WeaponShop shop)
        {
            // Acts on every eighth frame only; on the others the pad stays released, so each press
            // is a separate one and the focus has time to move.
            if (_frame % 8 != 0) return;
            if (Purchases > 0)
            {
                pad.SetButton(GamepadButton.B, true);
                return;
            }
            GUIItemCollector? row = null;
            _rows.Clear();
            shop.shopObject.GetComponentsInChildren(_rows);
            foreach (GUIItemCollector r in _rows)
            {
                if (r._name?.Text == ItemNames.PISTOL && r.buyButton is { Interactable: true }) row = r;
            }
            if (row?.buyButton is not { } buy) return;
            Button? focused = null;
            _buttons.Clear();
            shop.shopObject.GetComponentsInChildren(_buttons);
            foreach (Button b in _buttons)
            {
                if (b.IsFocused) focused = b;
            }
            // The purchase is counted at the press of A, which sends the next acting frame to the
            // B branch.
            if (focused == buy)
            {
                pad.SetButton(GamepadButton.A, true);
                Purchases++;
                return;
            }
            // Without a focused button there is nothing to measure from, so Down is pressed and
            // the focus is looked up again eight frames later.
            if (focused is null)
            {
                pad.SetButton(GamepadButton.DPadDown, true);
                return;
            }
            GuiRect from = focused.GetComponent<RectTransform>()!.ScreenRect;
            GuiRect to = buy.GetComponent<RectTransform>()!.ScreenRect;
            Vector2 d = new Vector2(to.X + to.Width / 2f, to.Y + to.Height / 2f) - new Vector2(from.X + from.Width / 2f, from.Y + from.Height / 2f);
            // Rows come first: a vertical gap above 10 is closed before any sideways move. Screen
            // Y grows downward, so d = (200, 60) presses Down and d = (200, 4) presses Right.
            pad.SetButton(MathF.Abs(d.Y) > 10f ? (d.Y > 0f ? GamepadButton.DPadDown : GamepadButton.DPadUp) : (d.X > 0f ? GamepadButton.DPadRight : GamepadButton.DPadLeft), true);
        }

        // Held for this frame; answers the frame, to wait on.
        private int Press(GamepadState pad, GamepadButton button)
        {
            pad.SetButton(button, true);
            return _frame;
        }

        private void WalkTo(GamepadState pad, Vector3 goal)
        {
            // The path is asked for from 0.9 below the body's position. When none is found, the
            // goal itself becomes the only corner and the player heads straight for it.
            if (!world.Nav.FindPath(_body.Position - new Vector3(0f, 0.9f, 0f), goal, _path) || _path.Count == 0)
            {
                _path.Clear();
                _path.Add(goal);
            }
            // Corners closer than 0.6 are passed over, except the last, which is the goal.
            int corner = 0;
            while (corner < _path.Count - 1 && Flat(_path[corner] - _body.Position).Length() < 0.6f) corner++;
            Vector3 next = _path[corner];
            if (Flat(next - _body.Position).Length() < 0.3f) return;
            // Aiming at the eye's own height makes the wanted pitch 0, so walking levels the view.
            float angle = Aim(pad, new Vector3(next.X, _look.Transform.Position.Y, next.Z));
            // The player turns on the spot until within 40 degrees. RightStick is handed back
            // because SetSticks writes both sticks and would otherwise wipe out the aim just set.
            if (angle < 40f) pad.SetSticks(new Vector2(0f, 0.9f), pad.RightStick);
        }

        // Leans the look stick toward the point, further the further there is to go; answers the angle left.
        private float Aim(GamepadState pad, Vector3 point)
        {
            Vector3 to = point - _look.Transform.Position;
            // Yaw is 0 along +Z and grows toward +X, so a point due +X gives 90. Pitch is negative
            // upward: a point as high as it is far gives -45.
            float yaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
            float pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * MathX.Rad2Deg;
            float yawError = Signed(yaw - _look.Yaw);
            float pitchError = pitch - _look.Pitch;
            // The stick answers the square of its lean past the dead zone: the root of the speed wanted.
            pad.SetSticks(pad.LeftStick, new Vector2(Lean(yawError), -Lean(pitchError)));
            return MathF.Sqrt(yawError * yawError + pitchError * pitchError);
        }

        /// <summary>
        /// The root undoes the stick's squaring, so turning speed is proportional to the error up
        /// to 40 degrees. For 10 degrees: 10 / 40 = 0.25, root 0.5, lean 0.15 + 0.5 * 0.85 = 0.575.
        /// Errors under about 0.016 degrees give 0, which stops the view trembling around the
        /// target.
        /// </summary>
        private static float Lean(float degrees)
        {
            float want = MathF.Sqrt(Math.Clamp(MathF.Abs(degrees) / 40f, 0f, 1f));
            return want < 0.02f ? 0f : MathF.Sign(degrees) * (DeadZone + want * (1f - DeadZone));
        }

        private float Distance(Vector3 p) => Flat(p - _body.Position).Length();

        private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

        /// <summary>
        /// Brings a difference of angles to the short way round: 350 becomes -10 and -190 becomes
        /// 170. Without it the view could turn almost a full circle.
        /// </summary>
        private static float Signed(float degrees)
        {
            degrees %= 360f;
            if (degrees > 180f) degrees -= 360f;
            if (degrees < -180f) degrees += 360f;
            return degrees;
        }
    }

    // The run, recorded, then played back with no hands on the controller: the same game, frame by frame.
    [Fact]
    public void Tutorial_PlayedOnAControllerAlone_KillsBuysAndOpensTheFirstStage_AndReplaysExactly()
    {
        var fingerprints = new List<ulong>();
        InputRecording recording;
        using (TestWorld t = GameTestWorld.InGameScene())
        {
            var player = new PadPlayer(t.World);
            t.World.Input.Driver = player;
            var recorder = new InputRecorder(t.World);
            GameplayManager flow = GameplayManager.Of(t.World)!;

            // The limit of 7200 steps ends a run that gets stuck; the assertions below then show
            // how far it came.
            for (int i = 0; i < 60 * 120 && flow.gameStage < 1; i++)
            {
                // Capture goes before the step and Commit after it, and one fingerprint is taken
                // per step, so the index in the list is the index of the recorded frame.
                recorder.Capture(TestWorld.FrameDelta);
                t.Step();
                recorder.Commit();
                fingerprints.Add(WorldFingerprint.Of(t.World));
            }

            Assert.Equal(1, flow.gameStage);
            Assert.Equal(1, player.Purchases);
            Assert.Equal(3, flow.tutorialStage);
            Assert.Equal(3, player.Kills);
            Assert.False(t.World.FindWithTag(DamageManager.PlayerTag)!.GetComponent<DamageManager>()!.isDead);
            Assert.Empty(t.Errors);
            recording = recorder.Finish([], new ScreenSize(1920, 1080), SystemLanguage.English, []);
        }

        using TestWorld replay = GameTestWorld.InGameScene();
        // The recording goes through its byte form first, so the replay also covers writing and
        // parsing it.
        var replayer = new InputReplayer(replay.World, InputRecording.Parse(recording.ToBytes().ToArray()));
        int frame = 0;
        while (replayer.TryApply(out double delta))
        {
            replay.World.Step(delta);
            Assert.True(fingerprints[frame] == WorldFingerprint.Of(replay.World), $"the replay went its own way at frame {frame + 1}");
            frame++;
        }
        // Without this, a recording that ended early would pass after matching only its first
        // frames.
        Assert.Equal(fingerprints.Count, frame);
        Assert.Equal(1, GameplayManager.Of(replay.World)!.gameStage);
    }
}
