/*
 * Checks where the frame-rate readout lies and what it says, first through the pure Rect
 * calculation and then on a label drawn in a stepped world.
 */
using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

public sealed class FPSDisplayTests
{
    [Theory]
    [InlineData(1920, 1080, 980f, 21f)]
    [InlineData(1280, 720, 620f, 14f)]
    public void Rect_ForAScreen_LiesAlongTheBottomAndIsTwoHundredthsHigh_ATextHeightInFromTheRight(int width, int height, float y, float rectHeight)
    {
        // The height drops the fraction: 2% of 1080 is 21.6, giving 21, and of 720 is 14.4, giving
        // 14. The top lies 100 pixels above the bottom edge in both rows.
        Assert.Equal(new GuiRect(0f, y, width - rectHeight, rectHeight), FPSDisplay.Rect(width, height));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]   // paused: the game's own time stands still, the frames still come
    public void Label_AtSixtyFramesASecond_ReadsSixtyInTextThatFitsItsRectangle(float timeScale)
    {
        using var t = new TestWorld();
        t.Spawn<FPSDisplay>();
        t.World.Time.TimeScale = timeScale;

        t.Step(150);

        GuiLabel label = Assert.Single(t.World.Gui.Labels);
        Assert.Equal("60 fps", label.Text);
        Assert.Equal(FPSDisplay.Rect(1920, 1080), label.Rect);
        Assert.Equal((int)label.Rect.Height, label.Style.FontSize);
        Assert.Equal(TextAlignment.UpperRight, label.Style.Alignment);
        Assert.True(Luminance(label.Style.Color) > 0.6f, "the readout is drawn light over a dark outline");
    }

    /// <summary>
    /// Rec. 709 weights for red, green and blue; alpha is ignored.
    /// </summary>
    private static float Luminance(Vector4 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
}
