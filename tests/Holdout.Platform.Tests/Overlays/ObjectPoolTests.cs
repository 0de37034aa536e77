/*
 * Checks how ObjectPool hands out copies of a registered template: a free copy is used again, a
 * new one is built only when none is free, and a destroyed one is forgotten. A copy counts as free
 * once it is inactive, so the tests give one back with SetActive(false) and make no call to the
 * pool. Object identity, CountOf and the Awakes counter together show whether a copy was reused or
 * built.
 */
using System.Numerics;
using Holdout.Platform.Overlays;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Overlays;

public sealed class ObjectPoolTests
{
    private sealed class Woken : Behaviour
    {
        /// <summary>
        /// Stays at 1 over several uses of one copy, which tells reuse from a rebuild.
        /// </summary>
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    /// <summary>
    /// Returns a new Template on each call, always under the same name; the test for double
    /// registration depends on that.
    /// </summary>
    private static Template Effect() => new("fx", w =>
    {
        var root = w.CreateObject("fx");
        root.AddComponent<Woken>();
        w.CreateObject("spark", root);
        return root;
    });

    [Fact]
    public void Take_ReusesAFreeCopy_AndBuildsOnlyWhenNoneIsFree()
    {
        using var t = new TestWorld();
        var pool = t.Spawn<ObjectPool>("pool");
        pool.Register("fx", Effect(), prewarm: 2);
        Assert.Equal(2, pool.CountOf("fx"));
        Assert.Empty(t.World.FindAll<Woken>());     // prewarmed copies sleep until taken

        var first = pool.Take("fx", new Vector3(1f, 2f, 3f), Quaternion.Identity)!;
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        Assert.Equal(1, first.GetComponent<Woken>()!.Awakes);

        first.SetActive(false);                                  // the effect ends
        var again = pool.Take("fx", new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(5f, 0f, 0f), again!.Transform.Position);
        Assert.Equal(1, again.GetComponent<Woken>()!.Awakes);

        // The first copy is active again, so this takes the other prewarmed one and the next call
        // has to build: the count goes from 2 to 3.
        var second = pool.Take("fx", Vector3.Zero, Quaternion.Identity);
        var third = pool.Take("fx", Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(second, third);
        Assert.Equal(3, pool.CountOf("fx"));
    }

    [Fact]
    public void Take_DestroyedCopy_IsDroppedAndReplaced()
    {
        using var t = new TestWorld();
        var pool = t.Spawn<ObjectPool>("pool");
        pool.Register("fx", Effect(), prewarm: 1);
        var copy = pool.Take("fx", Vector3.Zero, Quaternion.Identity)!;
        t.World.Destroy(copy);
        t.Step();
        var next = pool.Take("fx", Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, next);
        // Still 1: the destroyed copy has left the count and its replacement has joined it.
        Assert.Equal(1, pool.CountOf("fx"));
    }

    [Fact]
    public void Take_UnknownPool_LogsAndReturnsNull()
    {
        using var t = new TestWorld();
        var pool = t.Spawn<ObjectPool>("pool");
        Assert.Null(pool.Take("nothing", Vector3.Zero, Quaternion.Identity));
        Assert.Contains(t.Errors, e => e.Contains("'nothing'"));
    }

    [Fact]
    public void Register_SameNameOtherTemplate_Throws()
    {
        using var t = new TestWorld();
        var pool = t.Spawn<ObjectPool>("pool");
        pool.Register("fx", Effect());
        // The second Effect() is a different Template instance, so the name would stand for two
        // templates.
        Assert.Throws<InvalidOperationException>(() => pool.Register("fx", Effect()));
    }
}
