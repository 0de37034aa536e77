using Holdout.Platform;
using Holdout.Platform.Services;

namespace Holdout.Game.Services.Ads;

// One operation per advert method of the host activity. A request the host cannot take is dropped: the
// game goes on as if the advert had been shown. Each answers whether the host took the request, which
// only the rewarded video needs (nothing would ever answer it otherwise).
public static class AdvertisingSystem
{
    public const string KaiPingMethod = "ADShowKaiPing";
    public const string BannerMethod = "ADShowBanner";
    public const string RewardMethod = "ADShowReward";
    public const string NativeMethod = "ADShowNative";
    public const string NativeIntervalTimeMethod = "ADShowNative_IntervalTime";
    public const string NativeIntervalNumberMethod = "ADShowNative_IntervalNumber";
    public const string ChaPingMethod = "ADShowChaPing";
    public const string QuitMethod = "ADShowQuit";
    public const string MoreExcitingMethod = "MoreExciting";
    public const string MobileTypeMethod = "ADShowMobileType";
    public const string PrivacyMethod = "YinSiZhengCe";

    public static bool ADShowKaiPing(World world) => Call(world, KaiPingMethod, KaiPingMethod);

    public static bool ADShowBanner(World world) => Call(world, BannerMethod, BannerMethod);

    public static bool ADShowReward(World world, string award)
    {
        ArgumentNullException.ThrowIfNull(award);
        return Call(world, "ADShowReward:" + award, RewardMethod, award);
    }

    public static bool ADShowNative(World world) => Call(world, NativeMethod, NativeMethod);

    public static bool ADShowNative_IntervalTime(World world) => Call(world, NativeIntervalTimeMethod, NativeIntervalTimeMethod);

    public static bool ADShowNative_IntervalNumber(World world) => Call(world, NativeIntervalNumberMethod, NativeIntervalNumberMethod);

    public static bool ADShowChaPing(World world) => Call(world, ChaPingMethod, ChaPingMethod);

    public static bool ADShowQuit(World world) => Call(world, null, QuitMethod);

    public static bool ADShowMoreExciting(World world) => Call(world, "ADShowMoreExciting", MoreExcitingMethod);

    public static bool ADShowMobileType(World world) => Call(world, MobileTypeMethod, MobileTypeMethod);

    public static bool YinSiZhengCe(World world) => Call(world, PrivacyMethod, PrivacyMethod);

    // The guarded call every request goes through: the debug line first, then the host; its refusal is
    // written down and swallowed.
    internal static bool Call(World world, string? debugLine, string method, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (debugLine is not null) AdEmpty.DebugLine(world, debugLine);
        try
        {
            world.HostActivity.Call(method, args);
            return true;
        }
        catch (HostActivityException e)
        {
            if (world.Log.Enabled) world.Log.Debug("host call " + method + " dropped: " + e.Message);
            return false;
        }
    }
}
