/*
 * Checks when DestroyObjects removes the object it sits on. The cases step across one limit at a
 * time: at z -31 the clutter goes, at -29 or in front of the player it stays.
 */
using System.Numerics;
using Holdout.Game.Gameplay;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Game;

public sealed class DestroyObjectsTests
{
    // The player at the origin looks along +Z: negative z is behind him.
    [Theory]
    [InlineData(-31f, true, true)]
    [InlineData(31f, true, false)]
    [InlineData(-29f, true, false)]
    [InlineData(-31f, false, false)]
    public void Clutter_FarAndUnseen_IsDestroyedAndNothingElse(float z, bool withRenderer, bool destroyed)
    {
        using var t = new TestWorld();
        SceneObject player = t.World.CreateObject("Player");
        player.Tag = "Player";
        player.AddComponent<Camera>();
        SceneObject clutter = t.World.CreateObject("Chunk");
        clutter.Transform.Position = new Vector3(0f, 0f, z);
        // The renderer hangs on a child, so the component has to look below its own object.
        // Without a renderer even z -31 leaves the clutter alive.
        if (withRenderer) t.World.CreateObject("Mesh", clutter).AddComponent<MeshRenderer>();
        clutter.AddComponent<DestroyObjects>();

        t.Step(3);

        Assert.Equal(!destroyed, clutter.IsAlive);
        Assert.Empty(t.Errors);
    }
}
