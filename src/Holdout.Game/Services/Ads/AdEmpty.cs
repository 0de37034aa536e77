using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Holdout.Platform;
using Holdout.Platform.Sequences;
using Holdout.Platform.Services;
using Holdout.Platform.UI;

namespace Holdout.Game.Services.Ads;

// The advert bridge the rest of the game talks to: one per run, kept across scenes. It learns the store
// build once, applies the stores' advert rules, holds the reward on offer until the host's answer, owns
// the reward and loop dialogs, and covers scene changes with its loading panels.
public sealed class AdEmpty : Behaviour
{
    public const string ObjectName = "AdEmpty";
    public const string CanvasName = "CustomCanvas";
    public const string CanvasTag = "CustomCanvas";
    public const string RewardDialogPath = "CustomCanvas/Panel/RewardDialog";
    public const string LoopDialogPath = "CustomCanvas/Panel/LoopDialog";
    public const string ButtonNoName = "Button_No";
    public const string ButtonYesName = "Button_Yes";
    public const string TextDialogName = "Text_Dialog";
    public const string PlatformNameField = "platformName";
    public const string RewardTag = "Reward";
    public const string NoAnswerResult = "fail: no answer from the host";
    public const string RefusedResult = "fail: the host did not take the request";
    public const float LoadingSeconds = 1f;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public enum platformName
    {
        VIVO = 0,
        MI = 1,
        OPPO = 2,
    }

    // The first bridge of a run wins, and a run is one World: keyed by World, so worlds side by side (tests)
    // each have their own, and the weak table lets a disposed World go.
    private static readonly Action _nothing = static () => { };

    public bool AdTag;
    // Fixed when the run's first bridge is created; a later scene's copy removes itself and never reads it.
    public platformName platform = platformName.VIVO;
    public float delayShowTime = 300f;
    public float loopShowTime = 30f;
    public SceneObject? loopDialog;
    public SceneObject? rewardDialog;
    public SceneObject? canvas;
    public Action? onReward;
    public Action? action1;
    public SceneObject? Loading1;
    public SceneObject? Loading2;
    public SceneObject? Loading3;
    // Real time, not game time: the game stands still while it waits.
    public float rewardTimeout = 45f;
    // The bridge's debug switch, over the design's debug lines (its requests and its waking, the end
    // window's, the shop's advert offer): off in a player's run, so none of them reaches the console or
    // the log; a developer's build turns it on, and it goes off on the bridge's first frame. The rest of
    // the log is not touched.
    public bool debugLines;

    private bool _awaitingResult;
    private float _resultDeadline;

    // The run's bridge, or null before one was created (or after it was destroyed).
    public static AdEmpty? Instance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<AdEmpty>() is { IsAlive: true } bridge ? bridge : null;
    }

    public platformName CurrentPlatform => platform;

    // A rewarded video was asked for and its result has not come yet.
    public bool IsAwaitingResult => _awaitingResult;

    public bool IsDialogShown => rewardDialog is { IsAlive: true, ActiveSelf: true } || loopDialog is { IsAlive: true, ActiveSelf: true };

    public SceneObject? RewardDialog
    {
        get
        {
            if (rewardDialog is { IsAlive: true }) return rewardDialog;
            rewardDialog = FindDialog(RewardDialogPath, Btn_No, Btn_Yes);
            return rewardDialog;
        }
    }

    public SceneObject? LoopDialog
    {
        get
        {
            if (loopDialog is { IsAlive: true }) return loopDialog;
            loopDialog = FindDialog(LoopDialogPath, Btn_NoLoop, Btn_YesLoop);
            return loopDialog;
        }
    }

    public TextLabel? DialogText => RewardDialog?.Transform.Find(TextDialogName)?.SceneObject.GetComponent<TextLabel>();

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public SceneObject? m_Canvas
    {
        get
        {
            if (canvas is { IsAlive: true }) return canvas;
            canvas = Transform.Find(CanvasName)?.SceneObject ?? World.FindWithTag(CanvasTag);
            return canvas;
        }
    }

    internal static void DebugLine(World world, string line)
    {
        if (!world.Log.Enabled || Instance(world) is { debugLines: false }) return;
        world.Log.Debug(line);
    }

    // While waking, before it is the run's bridge, its own switch decides.
    private void OwnDebugLine(string line)
    {
        if (debugLines && World.Log.Enabled) World.Log.Debug(line);
    }

    protected override void Awake()
    {
        OwnDebugLine("awake()...");
        AdEmpty? first = Instance(World);
        if (first is not null && first != this)
        {
            OwnDebugLine("销毁自身");
            // Nothing of this copy may run before it is gone at the end of the frame.
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        OwnDebugLine("赋值自身instance");
        World.Services.Set(this);
        World.KeepAcrossScenes(SceneObject);
        ReadPlatform();
    }

    protected override void Start()
    {
        debugLines = false;
        Init();
    }

    protected override void Update()
    {
        if (_awaitingResult && World.Time.UnscaledTime >= _resultDeadline) ReceiveRewardFromAndroid(NoAnswerResult);
    }

    protected override void OnDestroy()
    {
        World.Services.Clear(this);
    }

    public void Init() => AdTag = true;

    public void SetAdTagToTrue() => AdTag = true;

    public void ADShowKaiPing() => AdvertisingSystem.ADShowKaiPing(World);

    public void ADShowBanner() => AdvertisingSystem.ADShowBanner(World);

    public void ADShowNative_IntervalTime() => AdvertisingSystem.ADShowNative_IntervalTime(World);

    public void ADShowNative_IntervalNumber() => AdvertisingSystem.ADShowNative_IntervalNumber(World);

    public void ADShowQuit() => AdvertisingSystem.ADShowQuit(World);

    public void ADShowMoreExciting() => AdvertisingSystem.ADShowMoreExciting(World);

    public void ADShowMobileType() => AdvertisingSystem.ADShowMobileType(World);

    public void YinSiZhengCe() => AdvertisingSystem.YinSiZhengCe(World);

    public void ADShowNative(bool apply)
    {
        if (platform == platformName.MI || apply) AdvertisingSystem.ADShowNative(World);
        else DebugLine(World, "非小米平台，原生已禁用");
    }

    // OPPO builds have no interstitials; they get a native advert in their place.
    public void ADShowChaPing()
    {
        if (platform != platformName.OPPO)
        {
            AdvertisingSystem.ADShowChaPing(World);
            return;
        }
        AdvertisingSystem.ADShowNative(World);
        DebugLine(World, "OPPO平台插屏自动转化为原生");
    }

    public void ADShowReward(string award)
    {
        AdTag = true;
        _awaitingResult = true;
        _resultDeadline = World.Time.UnscaledTime + rewardTimeout;
        // A host that cannot take the request will never answer it: answer for it, so a paused game resumes.
        if (!AdvertisingSystem.ADShowReward(World, award)) ReceiveRewardFromAndroid(RefusedResult);
    }

    public static void ADShowKaiPing_Static(World world) => AdvertisingSystem.ADShowKaiPing(world);

    public static void ADShowBanner_Static(World world) => AdvertisingSystem.ADShowBanner(world);

    public static void ADShowNative_Static(World world) => AdvertisingSystem.ADShowNative(world);

    public static void ADShowNative_IntervalTime_Static(World world) => AdvertisingSystem.ADShowNative_IntervalTime(world);

    public static void ADShowNative_IntervalNumber_Static(World world) => AdvertisingSystem.ADShowNative_IntervalNumber(world);

    public static void ADShowChaPing_Static(World world) => AdvertisingSystem.ADShowChaPing(world);

    public static void ADShowQuit_Static(World world) => AdvertisingSystem.ADShowQuit(world);

    public static void ADShowMoreExciting_Static(World world) => AdvertisingSystem.ADShowMoreExciting(world);

    public static void ADShowMobileType_Static(World world) => AdvertisingSystem.ADShowMobileType(world);

    public static void YinSiZhengCe_Static(World world) => AdvertisingSystem.YinSiZhengCe(world);

    // The host's result for the rewarded video it was asked for. Whatever it says settles the offer: an
    // exact "Reward" pays it once, anything else pays nothing, and the game runs again either way. A
    // result nobody asked for (a late one after the wait ran out, a second one) changes nothing.
    public void ReceiveRewardFromAndroid(string rewardIndex)
    {
        ArgumentNullException.ThrowIfNull(rewardIndex);
        if (!_awaitingResult)
        {
            DebugLine(World, "reward result without a request: " + rewardIndex);
            return;
        }
        _awaitingResult = false;
        Action? reward = onReward;
        onReward = null;
        World.Time.TimeScale = 1f;
        if (rewardIndex.Contains("fail", StringComparison.Ordinal) || rewardIndex != RewardTag) return;
        reward?.Invoke();
    }

    // Offers a reward for a rewarded video: with a text the player is asked first, without one the video
    // is asked for at once.
    public void ShowRewardPanel(string dialog, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (NoHost()) return;
        if (string.IsNullOrEmpty(dialog))
        {
            onReward = action;
            ADShowReward(RewardTag);
            return;
        }
        ShowOffer(dialog);
        onReward = action;
    }

    public void ShowRewardPanel(string dialog)
    {
        if (NoHost()) return;
        onReward = _nothing;
        ShowOffer(dialog);
        ADShowReward(RewardTag);
    }

    public void ShowLoopDialog()
    {
        if (World.Scenes.ActiveSceneIndex == 0 || NoHost()) return;
        ADShowNative(true);
        LoopDialog?.SetActive(true);
    }

    // Without a host (the desktop, unless one is simulated) no advert is shown and no reward is paid, so
    // nothing is offered for one.
    private bool NoHost()
    {
        if (World.HostActivity.IsConnected) return false;
        DebugLine(World, "no advert host: nothing offered");
        return true;
    }

    public void Btn_Yes()
    {
        World.Time.TimeScale = 0f;
        RewardDialog?.SetActive(false);
        ADShowReward(RewardTag);
    }

    // A declined offer is gone: no later result may pay it.
    public void Btn_No()
    {
        RewardDialog?.SetActive(false);
        onReward = null;
        ADShowChaPing();
    }

    public void Btn_YesLoop()
    {
        World.Time.TimeScale = 0f;
        LoopDialog?.SetActive(false);
        onReward = _nothing;
        ADShowReward(RewardTag);
    }

    public void Btn_NoLoop()
    {
        LoopDialog?.SetActive(false);
        ADShowChaPing();
    }

    public void Btn_DisableShowBanner() => AdvertisingSystem.Call(World, "DisableShowBanner", "DisableShowBanner");

    public void Btn_EnableShowBanner() => AdvertisingSystem.Call(World, "EnableShowBanner", "EnableShowBanner");

    public void Btn_CloseNativeAd() => AdvertisingSystem.Call(World, "CloseNativeAd", "DestroyNativeAd");

    // Shows a loading panel over a scene change: the action (a scene load) runs at once, the panel stays
    // for a second of game time, through the change, since the bridge and its panels are kept.
    public void Input(SceneObject? panel, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        StartSequence(DelayShowPanel(panel, action));
    }

    private IEnumerator DelayShowPanel(SceneObject? panel, Action action)
    {
        action1 = action;
        panel?.SetActive(true);
        action1();
        yield return Wait.Seconds(LoadingSeconds);
        action1 = null;
        if (panel is { IsAlive: true }) panel.SetActive(false);
    }

    private void ShowOffer(string dialog)
    {
        TextLabel? text = DialogText;
        if (text is not null) text.Text = dialog;
        SceneObject? shown = RewardDialog;
        if (shown is null) DebugLine(World, "no reward dialog under the bridge");
        shown?.SetActive(true);
    }

    // Wires the buttons the one time a dialog is found, so each button has one handler however often it is used.
    private SceneObject? FindDialog(string path, Action no, Action yes)
    {
        SceneObject? dialog = Transform.Find(path)?.SceneObject;
        if (dialog is null) return null;
        dialog.Transform.Find(ButtonNoName)?.SceneObject.GetComponent<Button>()?.AddListener(no);
        dialog.Transform.Find(ButtonYesName)?.SceneObject.GetComponent<Button>()?.AddListener(yes);
        return dialog;
    }

    private void ReadPlatform()
    {
        string? name;
        try
        {
            name = World.HostActivity.ReadStaticText(PlatformNameField);
        }
        catch (HostActivityException e)
        {
            DebugLine(World, "store build unknown: " + e.Message);
            return;
        }
        switch (name)
        {
            case "MI": platform = platformName.MI; break;
            case "VIVO": platform = platformName.VIVO; break;
            case "OPPO": platform = platformName.OPPO; break;
        }
    }
}
