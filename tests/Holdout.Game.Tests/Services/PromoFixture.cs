using Holdout.Game.Services.Promo;
using Holdout.Platform;
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Game.Tests.Services;

/// <summary>A world whose device names the promotion server (or none), with a PromoSDK started in it.</summary>
public sealed class PromoFixture : IDisposable
{
    public PromoFixture(Uri? server, Action<PromoSDK>? configure = null)
    {
        Test = new TestWorld(device: new Device(SystemLanguage.English, Device.DefaultApplicationIdentifier, RuntimePlatform.Desktop) { PromotionServer = server });
        World.BeginBuild();
        Promo = World.CreateObject(PromoSDK.ObjectName).AddComponent<PromoSDK>();
        configure?.Invoke(Promo);
        World.EndBuild();
        Promo.Unavailable += location => Unavailable.Add(location);
        Test.Step();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public PromoSDK Promo { get; }
    public List<string> Unavailable { get; } = new();

    /// <summary>Waits (bounded) for the download to finish, then steps the frames that read it and load the page.</summary>
    public void AwaitDownload()
    {
        Finish(Promo.Download);
        Test.Step(3);
    }

    public static void Finish(Task? download)
    {
        Assert.NotNull(download);
        Assert.True(download.Wait(TimeSpan.FromSeconds(15)), "the download never finished");
    }

    public void Dispose() => Test.Dispose();
}
