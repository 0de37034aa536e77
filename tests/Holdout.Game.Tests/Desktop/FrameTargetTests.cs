using Holdout.Desktop.Rendering;
using Holdout.Desktop.Shell;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Tests.Desktop;

public sealed class FrameTargetTests
{
    // The game's resolution is a share of the display; the window, whatever its size, gets the same share.
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1280, 720, 1280, 720)]   // full size: the window's own pixels
    [InlineData(1920, 1080, 960, 540, 1280, 720, 640, 360)]      // half the display: half the window
    [InlineData(1920, 1080, 1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(3840, 2160, 1920, 1080, 1280, 720, 640, 360)]    // a large display never makes a small window costly
    [InlineData(1280, 720, 1920, 1080, 1280, 720, 1280, 720)]    // more than the display: never more than the window
    [InlineData(1921, 1081, 960, 540, 1000, 1000, 500, 500)]
    public void DrawSize_WithAResolutionSet_DrawsItsShareOfTheWindow(int displayW, int displayH, int renderW, int renderH, int windowW, int windowH, int w, int h)
    {
        var screen = new Screen(new ScreenSize(windowW, windowH)) { CurrentResolution = new ScreenSize(displayW, displayH) };
        screen.SetResolution(renderW, renderH, fullScreen: false);

        Assert.Equal((w, h), FrameTarget.DrawSize(screen, QualityProfile.Low, windowW, windowH));
    }

    [Fact]
    public void DrawSize_BeforeTheGameSetsAResolution_IsTheQualitysShareOfTheWindow()
    {
        var screen = new Screen(new ScreenSize(1280, 720));

        Assert.Equal(QualityProfile.Medium.ScaledSize(1600, 900), FrameTarget.DrawSize(screen, QualityProfile.Medium, 1600, 900));
    }
}
