/*
 * Checks the on-screen markers that point to where damage came from: their angle to the view,
 * whether the source is in view, and how they fade. A test places a main camera and a source
 * object, calls Show and steps the world, which updates the marker that is then read. Angles are
 * in degrees clockwise from the view direction, so right is 90 and left is -90.
 */
using System.Numerics;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Overlays;

public sealed class DamageIndicatorTests
{
    [Theory]
    [InlineData(0f, 5f, 0f)]       // ahead
    [InlineData(5f, 0f, 90f)]      // right
    [InlineData(-5f, 0f, -90f)]    // left
    [InlineData(0f, -5f, 180f)]    // behind
    public void Show_AngleOfSource_RelativeToTheView(float x, float z, float expected)
    {
        using var t = new TestWorld();
        var camera = t.World.CreateObject("eye");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);     // looking along +X
        var indicator = t.Spawn<DamageIndicator>("hud");
        var zombie = t.World.CreateObject("zombie");
        // The same offsets, turned with the view.
        zombie.Transform.Position = Vector3.Transform(new Vector3(x, 0f, z), camera.Transform.Rotation);
        // The camera faces +X here, so an angle measured against world axes would be a quarter
        // turn off.
        indicator.Show(zombie);
        t.Step();
        float angle = indicator.Markers[0].Angle;
        // Folding the difference into -180 to 180 makes equal directions match: -180 against an
        // expected 180 differs by -360, which folds to 0.
        Assert.True(MathF.Abs(MathF.IEEERemainder(angle - expected, 360f)) < 0.5f, $"angle {angle}, expected {expected}");
    }

    // The attacker the player is looking at needs no arrow over it (its marker says it is in view); turned
    // away from it, the arrow shows.
    [Fact]
    public void Show_SourceInPlainView_IsMarkedInViewUntilItLeavesTheView()
    {
        using var t = new TestWorld();
        var camera = CloseInFront.Eye(t);
        var indicator = t.Spawn<DamageIndicator>("hud");
        var zombie = CloseInFront.Zombie(t);
        indicator.Show(zombie);
        t.Step();
        Assert.True(Assert.Single(indicator.Markers).InView);

        // Half a turn puts the untouched zombie straight behind, hence the 180 below.
        camera.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        t.Step();
        DamageMarker m = Assert.Single(indicator.Markers);
        Assert.False(m.InView);
        Assert.True(MathF.Abs(MathF.IEEERemainder(m.Angle - 180f, 360f)) < 0.5f, $"angle {m.Angle}");
    }

    [Fact]
    public void Show_FadesOut_AndASecondHitRefreshesTheSameMarker()
    {
        using var t = new TestWorld();
        var indicator = t.Spawn<DamageIndicator>("hud");
        indicator.Duration = 1f;
        var zombie = t.World.CreateObject("zombie");
        indicator.Show(zombie);
        t.StepSeconds(0.5f);
        Assert.InRange(indicator.Markers[0].Alpha, 0.45f, 0.55f);
        indicator.Show(zombie);
        // No step comes between the second Show and these checks, so Show itself must restore the
        // alpha.
        Assert.Single(indicator.Markers);
        Assert.Equal(1f, indicator.Markers[0].Alpha);
        t.World.Destroy(zombie);
        // The marker must outlive its destroyed source without failing, then go once the
        // one-second duration has passed.
        t.StepSeconds(1.05f);
        Assert.Empty(indicator.Markers);
    }
}
