using Holdout.Desktop.Rendering;
using Holdout.Desktop.Shell;
using Holdout.Game.Menu;

namespace Holdout.Game.Tests.Desktop;

public sealed class FrameTargetTests
{
    // One rule for every way into a scene: the quality's share of the window, whatever the game set as its resolution.
    [Theory]
    [InlineData(0, 1280, 720, 640, 360)]
    [InlineData(1, 1280, 720, 853, 480)]
    [InlineData(2, 1280, 720, 1280, 720)]
    [InlineData(1, 1920, 1080, 1280, 720)]
    [InlineData(0, 322, 242, 161, 121)]
    public void DrawSize_OnAGraphicsCard_IsTheQualitysShareOfTheWindow(int level, int windowW, int windowH, int w, int h)
    {
        Assert.Equal((w, h), FrameTarget.DrawSize(QualityProfile.ForLevel(level), software: false, windowW, windowH));
    }

    // The share the game's own rule gives the display at each level is the share the window gets.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void RenderScale_IsTheGamesShareOfTheDisplay(int level)
    {
        Assert.Equal(1f / ResolutionManager.Divisor(level), QualityProfile.ForLevel(level).RenderScale, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void DrawSize_OnASoftwareRasteriser_IsTheWholeWindow(int level)
    {
        Assert.Equal((1920, 1080), FrameTarget.DrawSize(QualityProfile.ForLevel(level), software: true, 1920, 1080));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa DRI swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void IsSoftware_ByTheRenderersName(string renderer, bool software)
    {
        Assert.Equal(software, FrameTarget.IsSoftware(renderer));
    }
}
