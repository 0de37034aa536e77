/*
 * Checks that WorldServices keeps one object per registered type and per world: Set replaces the
 * holder, Clear removes it only if it is the object passed in, and Get returns null when there is
 * none.
 */
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public sealed class WorldServicesTests
{
    private sealed class Flow;

    [Fact]
    public void Clear_ByAnOwnerReplacedAlready_KeepsTheNewOwner()
    {
        // A scene's controller is replaced by the next scene's before the old one is destroyed.
        var services = new WorldServices();
        var old = new Flow();
        var next = new Flow();
        services.Set(old);
        services.Set(next);
        // The slot already belongs to next, so this must change nothing.
        services.Clear(old);
        Assert.Same(next, services.Get<Flow>());
        services.Clear(next);
        Assert.Null(services.Get<Flow>());
    }

    [Fact]
    public void Get_IsKeyedByTheRegisteredType_NotTheObjectsType()
    {
        var services = new WorldServices();
        var flow = new Flow();
        // The explicit type argument becomes the key, although the object is a Flow.
        services.Set<object>(flow);
        Assert.Null(services.Get<Flow>());
        Assert.Same(flow, services.Get<object>());
    }

    [Fact]
    public void Worlds_SideBySide_NeverShareAService()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        a.World.Services.Set(new Flow());
        Assert.Null(b.World.Services.Get<Flow>());
    }
}
