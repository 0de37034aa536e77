using Holdout.Game.Localisation;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Services;

/// <summary>The advert bridge as the scenes build it, over a recording host, past its first frame.</summary>
public sealed class BridgeFixture : IDisposable
{
    /// <param name="storeBuild">What the host's "platformName" holds; null for a host without the field.</param>
    public BridgeFixture(string? storeBuild = null, params string[] refused)
    {
        Test = new TestWorld();
        if (storeBuild is not null) Host.StaticTexts[AdEmpty.PlatformNameField] = storeBuild;
        foreach (string method in refused) Host.Refused.Add(method);
        World.HostActivity.Connect(Host);
        World.BeginBuild();
        Bridge = AdvertBridge.Build(World);
        World.EndBuild();
        Test.Step();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public RecordingHost Host { get; } = new();

    public AdEmpty Bridge { get; }

    /// <summary>How often the stand-in reward has been paid.</summary>
    public int Paid { get; private set; }

    public void Pay() => Paid++;

    public SceneObject RewardDialog => Bridge.RewardDialog!;

    public SceneObject LoopDialog => Bridge.LoopDialog!;

    /// <summary>The shop's offer, taken with the dialog's Yes button.</summary>
    public void AcceptOffer()
    {
        Bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, Pay);
        ButtonOf(RewardDialog, AdEmpty.ButtonYesName).Click();
    }

    public static Button ButtonOf(SceneObject dialog, string name) => dialog.Transform.Find(name)!.SceneObject.GetComponent<Button>()!;

    /// <summary>The host's result, delivered at the start of the next frame as the host's messages are.</summary>
    public void Answer(string result)
    {
        World.Host.Send(AdEmpty.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), result);
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
