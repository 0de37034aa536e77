using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.Services;

namespace Holdout.Desktop.Host;

/// <summary>
/// The desktop's stand-in for the phone's host activity. It writes every request to the log and acts it
/// out as a card over the game: a rewarded video counts down and answers "Reward" when watched to its end
/// (a failure when closed early), an interstitial, native or splash advert goes by itself after a moment,
/// the more-games and privacy pages stay until closed, a banner strip stays while shown, and the exit
/// flow ends the program. It runs on the world's real (unscaled) time at the start of each frame, so a
/// headless run sees the same adverts as the window, only undrawn.
/// </summary>
public sealed class SimulatedHost : IHostActivity
{
    public const float VideoSeconds = 5f;
    public const float AdvertSeconds = 3f;
    public const string ClosedEarly = "fail: the video was closed before its end";
    public const string Refused = "fail: no reward (the host was told to refuse)";

    private readonly World _world;
    private readonly string? _storeBuild;
    private readonly RewardAnswer _answer;

    /// <param name="storeBuild">The text of "platformName"; null for a host without one.</param>
    public SimulatedHost(World world, string? storeBuild, RewardAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _storeBuild = storeBuild;
        _answer = answer;
        world.AddSystem(FramePhase.Input, Tick);
    }

    /// <summary>The card on screen, or null.</summary>
    public HostCard? Card { get; private set; }

    public bool BannerShown { get; private set; }

    public string? ReadStaticText(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        Log("read " + field);
        if (field != AdEmpty.PlatformNameField) throw new HostActivityException($"the host has no static field '{field}'");
        return _storeBuild;
    }

    public void Call(string method, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(args);
        Log(args.Length == 0 ? method : method + "(" + string.Join(", ", args) + ")");
        switch (method)
        {
            case AdvertisingSystem.RewardMethod: Show(new HostCard(HostCardKind.RewardedVideo, VideoSeconds)); break;
            case AdvertisingSystem.ChaPingMethod: Show(new HostCard(HostCardKind.Interstitial, AdvertSeconds)); break;
            case AdvertisingSystem.NativeMethod or AdvertisingSystem.NativeIntervalTimeMethod or AdvertisingSystem.NativeIntervalNumberMethod:
                Show(new HostCard(HostCardKind.Native, AdvertSeconds));
                break;
            case AdvertisingSystem.KaiPingMethod: Show(new HostCard(HostCardKind.Splash, AdvertSeconds)); break;
            case AdvertisingSystem.MoreExcitingMethod: Show(new HostCard(HostCardKind.MoreGames, 0f)); break;
            case AdvertisingSystem.PrivacyMethod: Show(new HostCard(HostCardKind.Privacy, 0f)); break;
            case AdvertisingSystem.BannerMethod or "EnableShowBanner": BannerShown = true; break;
            case "DisableShowBanner": BannerShown = false; break;
            case "DestroyNativeAd":
                if (Card?.Kind == HostCardKind.Native) Card = null;
                break;
            case AdvertisingSystem.MobileTypeMethod: break;
            case AdvertisingSystem.QuitMethod: _world.RequestQuit(); break;
            default: throw new HostActivityException($"the host has no method '{method}'");
        }
    }

    /// <summary>The player's close button: a video closed before its end earns nothing.</summary>
    public void Close()
    {
        if (Card is null) return;
        HostCard closed = Card;
        Card = null;
        Log("closed " + closed.Kind);
        if (closed.Kind == HostCardKind.RewardedVideo) Answer(watched: false);
    }

    private void Tick()
    {
        if (Card is null) return;
        Card.Elapsed += _world.Time.UnscaledDeltaTime;
        if (!Card.IsOver) return;
        HostCard ended = Card;
        Card = null;
        if (ended.Kind == HostCardKind.RewardedVideo) Answer(watched: true);
    }

    // One card at a time; a video pushed aside by another request was not watched.
    private void Show(HostCard card)
    {
        if (Card?.Kind == HostCardKind.RewardedVideo) Answer(watched: false);
        Card = card;
    }

    private void Answer(bool watched)
    {
        string? result = _answer switch
        {
            RewardAnswer.Reward => watched ? AdEmpty.RewardTag : ClosedEarly,
            RewardAnswer.Fail => watched ? Refused : ClosedEarly,
            _ => null,
        };
        if (result is null)
        {
            Log("no answer for the video (the host was told not to answer)");
            return;
        }
        Log("answer " + result);
        _world.Host.Send(AdEmpty.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), result);
    }

    private void Log(string line)
    {
        if (_world.Log.Enabled) _world.Log.Debug("host: " + line);
    }
}
