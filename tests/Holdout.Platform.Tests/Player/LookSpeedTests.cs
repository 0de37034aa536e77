using System.Numerics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Player;

// The same hand movement must turn the view by the same angle however fast the game draws and whatever
// the window's size: a player who changes either should not have to learn the mouse again.
public sealed class LookSpeedTests
{
    private const float DegreesPerUnit = 0.15f;

    private static (TestWorld T, ControllerInput Input, FirstPersonLook Look) Player(int width = 1920, int height = 1080)
    {
        var t = new TestWorld();
        t.World.Screen.Resize(new ScreenSize(width, height));
        SceneObject body = t.World.CreateObject("Player");
        ControllerInput input = body.AddComponent<ControllerInput>();
        FirstPersonLook look = t.World.CreateObject("Eye", body).AddComponent<FirstPersonLook>();
        look.Sensitivity = DegreesPerUnit;
        t.World.Input.PointerCaptured = true;
        t.Step();
        return (t, input, look);
    }

    // A 600-pixel sweep of the mouse over a third of a second, cut into frames of the given rate.
    private static float Sweep(TestWorld t, int framesPerSecond, float pixels = 600f, float seconds = 1f / 3f, float settleSeconds = 0f)
    {
        int frames = (int)MathF.Round(framesPerSecond * seconds);
        double delta = 1.0 / framesPerSecond;
        for (int i = 0; i < frames; i++)
        {
            t.World.Input.SetMouse(Vector2.Zero, new Vector2(pixels / frames, 0f));
            t.World.Step(delta);
        }
        int settle = (int)MathF.Round(framesPerSecond * settleSeconds);
        for (int i = 0; i < settle; i++) t.World.Step(delta);
        return t.World.FindFirst<FirstPersonLook>()!.Yaw;
    }

    [Theory]
    [InlineData(30, 0.5f)]
    [InlineData(60, 0.5f)]
    [InlineData(144, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(144, 1f)]
    [InlineData(240, 1f)]
    [InlineData(60, 2.5f)]
    [InlineData(240, 2.5f)]
    public void MouseSweep_AtAnyFrameRate_TurnsBySensitivityTimesDistance(int framesPerSecond, float sensitivity)
    {
        (TestWorld t, ControllerInput input, FirstPersonLook _) = Player();
        using TestWorld owned = t;
        input.MouseSensitivity = sensitivity;

        float yaw = Sweep(t, framesPerSecond);

        Assert.Equal(600f * sensitivity * DegreesPerUnit, yaw, 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void MouseSweep_WithSmoothing_SettlesOnTheSameTurnAndTrailsAlike(int framesPerSecond)
    {
        (TestWorld t, ControllerInput _, FirstPersonLook look) = Player();
        using TestWorld owned = t;
        look.Smoothing = 12f;

        // A quarter of a second after the hand stops, every frame rate has closed about the same share of the gap
        // (a low one a little more: its steps of the target come earlier).
        float trailing = Sweep(t, framesPerSecond, settleSeconds: 0.25f);
        float settled = Sweep(t, framesPerSecond, pixels: 0f, seconds: 0f, settleSeconds: 2f);

        Assert.Equal(90f, settled, 2);
        Assert.InRange(trailing, 88.5f, 89.5f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(800, 600)]
    public void MouseSweep_InAnyWindowSize_TurnsTheSame(int width, int height)
    {
        using TestWorld t = Player(width, height).T;

        Assert.Equal(90f, Sweep(t, 60), 2);
    }

    [Theory]
    [InlineData(30, 1200f)]
    [InlineData(60, 1200f)]
    [InlineData(144, 1200f)]
    [InlineData(60, 600f)]
    [InlineData(240, 600f)]
    public void LookStick_HeldAllTheWay_TurnsAtItsSpeedAtAnyFrameRate(int framesPerSecond, float unitsPerSecond)
    {
        (TestWorld t, ControllerInput input, FirstPersonLook look) = Player();
        using TestWorld owned = t;
        input.GamepadLookSpeed = unitsPerSecond;
        t.World.Input.Gamepad.SetConnected(true);
        t.World.Input.Gamepad.SetSticks(Vector2.Zero, new Vector2(1f, 0f));

        for (int i = 0; i < framesPerSecond; i++) t.World.Step(1.0 / framesPerSecond);

        Assert.Equal(unitsPerSecond * DegreesPerUnit, look.Yaw, 1);
    }
}
