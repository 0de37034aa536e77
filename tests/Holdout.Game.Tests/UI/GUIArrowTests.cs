using System.Numerics;
using Holdout.Game.Gameplay;
using Holdout.Game.Interface;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Player;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

/// <summary>The wall and shop markers pinned to what the game points the player at.</summary>
public sealed class GUIArrowTests
{
    private static readonly Vector2 Marker = new(64f, 64f);

    public static TheoryData<Vector3, float, float, int, int, Vector2> Placements => new()
    {
        // viewport point, offsets (pixels), screen, expected place from the centre (canvas units)
        { new(0.5f, 0.5f, 10f), 0f, 0f, 1920, 1080, Vector2.Zero },
        { new(0.5f, 0.5f, 10f), 12f, 56f, 1920, 1080, new(12f, 56f) },
        { new(0.25f, 0.75f, 10f), 0f, 0f, 1920, 1080, new(-480f, 270f) },
        // Far to the left in front: pinned to the left edge, the whole marker on screen.
        { new(-3f, 0.5f, 10f), 0f, 0f, 1920, 1080, new(-960f + 32f, 0f) },
        { new(4f, 2f, 10f), 0f, 0f, 1920, 1080, new(960f - 32f, 540f - 32f) },
        { new(0.5f, -1f, 10f), 0f, 56f, 1920, 1080, new(0f, -540f + 56f) },   // lifted off the edge it is pinned to
        // A smaller screen: pixels become canvas units of the scaled canvas.
        { new(0.75f, 0.5f, 10f), 0f, 0f, 1280, 720, new(480f, 0f) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Place_InFrontOfTheCamera_FollowsTheObjectInsideTheScreen(Vector3 viewport, float offsetWidth, float offsetHeight, int width, int height, Vector2 expected)
    {
        using var t = new TestWorld();
        GUIArrow arrow = t.Spawn<GUIArrow>();
        arrow.offsetWidth = offsetWidth;
        arrow.offsetHeight = offsetHeight;

        Vector2 place = arrow.Place(viewport, width, height, Marker, height / 1080f);

        Assert.Equal(expected.X, place.X, 3);
        Assert.Equal(expected.Y, place.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, -1f, -540f + 32f + 216f)]   // below the view: pinned above the bottom row
    [InlineData(0.5f, 2f, 540f - 32f - 108f)]     // above the view: pinned below the top row
    [InlineData(0.5f, 0.5f, 0f)]                  // in the middle: where it is
    public void Place_KeepsOutOfTheRowsTheEdgeArrowsKeepClearOf(float viewportX, float viewportY, float expectedY)
    {
        using var t = new TestWorld();
        GUIArrow arrow = t.Spawn<GUIArrow>();
        arrow.offScreenArrow = t.Spawn<OffScreenIndicators>("arrows");
        arrow.offScreenArrow.BottomReserve = 0.2f;
        arrow.offScreenArrow.TopReserve = 0.1f;

        Vector2 place = arrow.Place(new Vector3(viewportX, viewportY, 10f), 1920, 1080, Marker, 1f);

        Assert.Equal(0f, place.X, 3);
        Assert.Equal(expectedY, place.Y, 3);
    }

    [Fact]
    public void WallMarker_InTheGameScene_ShowsOnlyWhilePointedAtAndInView()
    {
        using TestWorld t = GameTestWorld.InGameScene(startStage: 1);
        t.Step(3);
        GameplayManager flow = GameplayManager.Of(t.World)!;
        Image wall = t.World.Find(GUIArrow.WallIndicatorName)!.GetComponent<Image>()!;
        Image shop = t.World.Find(GUIArrow.ShopIndicatorName)!.GetComponent<Image>()!;
        SceneObject player = t.World.Find(Actors.PlayerName)!;
        OffScreenIndicators arrows = t.World.FindFirst<OffScreenIndicators>()!;
        // The test turns the player; the look would turn it back.
        t.World.FindFirst<FirstPersonLook>()!.Enabled = false;
        Assert.True(arrows.Contains(flow.firstWall!.Transform));

        Assert.True(wall.Enabled);
        Assert.False(shop.Enabled);   // no shop phase yet

        player.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        t.Step();
        Assert.False(wall.Enabled);

        // In front but off to the side, all of it out of the picture: the edge arrow points the way and no
        // marker is pinned beside it.
        player.Transform.Rotation = Rotations.Euler(0f, -82f, 0f);
        t.Step();
        Assert.False(wall.Enabled);
        Assert.Contains(arrows.Markers, m => m.Target == flow.firstWall.Transform && !m.OnScreen);

        player.Transform.Rotation = Rotations.Euler(0f, 0f, 0f);
        t.Step();
        Assert.True(wall.Enabled);
        arrows.Remove(flow.firstWall.Transform);
        t.Step();
        Assert.False(wall.Enabled);

        flow.HighlightShop(1, true);
        player.Transform.Position = flow.shopStage1.Transform.Position + new Vector3(0f, 1.05f, 8f);
        player.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        t.Step();
        Assert.True(shop.Enabled);
        Assert.Empty(t.Errors);
    }
}
