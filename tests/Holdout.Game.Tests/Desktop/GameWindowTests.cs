using Holdout.Desktop.Shell;

namespace Holdout.Game.Tests.Desktop;

public sealed class GameWindowTests
{
    // Without a display the window system's first call would crash the process: the program says so first.
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void MissingDisplay_OnLinux_IsNamedUnlessADisplayIs(string? x, string? wayland, bool opens)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? Env(string name) => name switch { "DISPLAY" => x, "WAYLAND_DISPLAY" => wayland, _ => null };

        string? missing = GameWindow.MissingDisplay(Env);

        Assert.Equal(opens, missing is null);
        if (!opens) Assert.Contains("no display", missing);
    }
}
