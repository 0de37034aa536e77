using System.Numerics;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Overlays;

public sealed class OffScreenIndicatorsTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, true, 960f, 540f)]       // straight ahead: on screen at the centre
    [InlineData(-50f, 0f, 10f, false, 48f, 540f)]      // far to the left: left edge, inside the margin
    [InlineData(0f, 0f, -10f, false, 960f, 1032f)]     // right behind: points down, the way to turn
    [InlineData(20f, 0f, -10f, false, 1872f, 540f)]    // behind and to the right: right edge
    public void Markers_PlaceArrowsOnScreenOrAtTheEdge(float x, float y, float z, bool onScreen, float px, float py)
    {
        using var t = new TestWorld();
        var eye = t.World.CreateObject("eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        var overlay = t.Spawn<OffScreenIndicators>("arrows");
        var shop = t.World.CreateObject("shop");
        shop.Transform.Position = new Vector3(x, y, z);
        overlay.Add(shop.Transform, kind: 0);
        t.Step();

        IndicatorMarker m = Assert.Single(overlay.Markers);
        Assert.Equal(onScreen, m.OnScreen);
        Assert.Equal(px, m.ScreenPosition.X, 0.5f);
        Assert.Equal(py, m.ScreenPosition.Y, 0.5f);
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 0.2f, 0.1f, 960f, 864f)]     // right behind, pointing down: above the bottom row
    [InlineData(0f, 50f, 10f, 0.2f, 0.1f, 960f, 108f)]     // high above: below the top row
    [InlineData(0f, 0f, -10f, 0.01f, 0f, 960f, 1032f)]     // a row thinner than the edge margin: the margin holds
    [InlineData(-50f, 0f, 10f, 0.2f, 0.1f, 48f, 540f)]     // to the side: the rows change nothing
    public void Markers_KeepOutOfTheReservedRows(float x, float y, float z, float bottom, float top, float px, float py)
    {
        using var t = new TestWorld();
        var eye = t.World.CreateObject("eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        var overlay = t.Spawn<OffScreenIndicators>("arrows");
        overlay.BottomReserve = bottom;
        overlay.TopReserve = top;
        var target = t.World.CreateObject("target");
        target.Transform.Position = new Vector3(x, y, z);
        overlay.Add(target.Transform, kind: 1);
        t.Step();

        IndicatorMarker m = Assert.Single(overlay.Markers);
        Assert.False(m.OnScreen);
        Assert.Equal(px, m.ScreenPosition.X, 0.5f);
        Assert.Equal(py, m.ScreenPosition.Y, 0.5f);
    }

    // A zombie close in front has its feet (its own point) below the picture while its body fills it:
    // it is marked in place, with no arrow at the bottom edge standing over it.
    [Fact]
    public void Markers_TargetInPlainViewWithItsPointBeyondTheEdge_GetsNoEdgeArrow()
    {
        using var t = new TestWorld();
        CloseInFront.Eye(t);
        var overlay = t.Spawn<OffScreenIndicators>("arrows");
        var zombie = CloseInFront.Zombie(t);
        overlay.Add(zombie.Transform, kind: 2);
        t.Step();
        Assert.True(Assert.Single(overlay.Markers).OnScreen);
        Assert.True(overlay.IsMarkedInPlace(zombie.Transform));

        zombie.Transform.Find("body")!.SceneObject.SetActive(false);     // nothing of it drawn: its point alone says where it is
        t.Step();
        Assert.False(Assert.Single(overlay.Markers).OnScreen);
    }

    // Behind the player the arrow sits at the side edge it is on, or the bottom straight behind; never
    // at the top, however the view is pitched (looking up, the mirrored projection came out on top).
    [Theory]
    [InlineData(-30f, 0f)]
    [InlineData(-30f, 1.5f)]
    [InlineData(-30f, -1.5f)]
    [InlineData(0f, 1.5f)]
    [InlineData(30f, -1.5f)]
    [InlineData(-60f, 0.3f)]
    public void Markers_TargetBehind_PointDownOrToItsSideNeverUp(float pitch, float side)
    {
        using var t = new TestWorld();
        var eye = t.World.CreateObject("eye");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        eye.AddComponent<Camera>();
        var overlay = t.Spawn<OffScreenIndicators>("arrows");
        var zombie = t.World.CreateObject("zombie");
        zombie.Transform.Position = new Vector3(side, -1.6f, -2f);
        overlay.Add(zombie.Transform, kind: 2);
        t.Step();

        IndicatorMarker m = Assert.Single(overlay.Markers);
        Assert.False(m.OnScreen);
        Assert.True(m.ScreenPosition.Y >= 540f - 0.5f, $"the arrow stands at {m.ScreenPosition}, in the upper half");
        if (MathF.Abs(side) > 1f) Assert.Equal(side > 0f, m.ScreenPosition.X > 960f);
    }

    [Fact]
    public void Markers_SkipInactiveTargets_DropDestroyedOnes_KeepKinds()
    {
        using var t = new TestWorld();
        var eye = t.World.CreateObject("eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        var overlay = t.Spawn<OffScreenIndicators>("arrows");
        var wall = t.World.CreateObject("wall");
        var zombie = t.World.CreateObject("zombie");
        var shop = t.World.CreateObject("shop");
        overlay.Add(wall.Transform, 1);
        overlay.Add(zombie.Transform, 2);
        overlay.Add(shop.Transform, 0);
        zombie.SetActive(false);
        t.World.Destroy(shop);
        t.Step(2);
        Assert.Equal([1], overlay.Markers.Select(m => m.Kind));
        Assert.False(overlay.Contains(shop.Transform));
        Assert.True(overlay.Contains(zombie.Transform));
    }
}
