using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Sequences;
using Holdout.Platform.Services;

namespace Holdout.Game.Services.Promo;

// The promotion page: once per run it fetches a small description from the promotion server (whether to
// show the page at once, in which orientation, at which address), opens the page in the in-app browser
// when the description asks and whenever the menu asks, and reports each opening. One per run, kept
// across scenes; without a promotion server it fetches nothing and the page is never available.
public sealed class PromoSDK : Behaviour
{
    public const string ObjectName = "PromoSDK";
    public const string AutoLocation = "Auto";
    public const string MenuLocation = "Menu";
    public const string OpenedSuffix = ": Open Browser";
    public const string DescriptionFolder = "/_sdk/json";

    // The first instance of a run wins, and a run is one World (the weak table lets a disposed one go).

    private static readonly BrowserOptions s_browserOptions = new()
    {
        TopBarColor = BrowserOptions.Hex("#C0C0C0"),
        TextColor = BrowserOptions.Hex("#FFFFFF"),
        PortraitOnly = true,
    };

    public JsonNode? jsonArray;
    public InAppBrowser? bridge;
    public bool needShowPage;
    public bool portraitOrientation = true;
    public bool isInit;
    public string JSON_URL = "";
    public string PAGE_URL = "";

    // Limits of the download: a slow or huge answer is a failed one.
    public float downloadSeconds = 10f;
    public int downloadBytes = 64 * 1024;

    private readonly List<string> _openedFrom = new(4);
    private readonly CancellationTokenSource _leaving = new();
    private HttpText? _http;

    public bool NeedShowPage => needShowPage;

    public bool IsInit => isInit;

    // The download of this run, once started; it never faults.
    public Task<HttpTextResult>? Download { get; private set; }

    // A description (a JSON object) came and was read.
    public bool Fetched { get; private set; }

    // Why the description did not come or was not used in full; null when nothing went wrong.
    public string? Problem { get; private set; }

    // The location of each opening, in order.
    public IReadOnlyList<string> OpenedFrom => _openedFrom;

    // The player asked for the page (the menu's button) and there is none to show.
    public event Action<string>? Unavailable;

    public static PromoSDK? Instance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<PromoSDK>() is { IsAlive: true } promo ? promo : null;
    }

    // The description's address: the server's base address with the path "/_sdk/json/" (added when the
    // base leaves it out), the application identifier escaped, and a time that no cache has seen.
    public static string DescriptionAddress(Uri server, string applicationIdentifier, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(applicationIdentifier);
        string folder = server.AbsolutePath.TrimEnd('/');
        if (!folder.EndsWith(DescriptionFolder, StringComparison.Ordinal)) folder += DescriptionFolder;
        return server.GetLeftPart(UriPartial.Authority) + folder + "/" + Uri.EscapeDataString(applicationIdentifier)
            + ".json?v=" + now.ToFileTime().ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        PromoSDK? first = Instance(World);
        if (first is not null && first != this)
        {
            // The object stays with its scene; only this copy of the component goes.
            Enabled = false;
            World.Destroy(this);
            return;
        }
        World.Services.Set(this);
        World.KeepAcrossScenes(SceneObject);
        if (World.Device.PromotionServer is { } server)
            JSON_URL = DescriptionAddress(server, World.Device.ApplicationIdentifier, World.WallClock.GetUtcNow());
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        World.Services.Clear(this);
        if (bridge is not null)
        {
            bridge.Closed -= ChangeOrientationForGame;
            bridge.BackPressed -= ChangeOrientationForGame;
            bridge.PageFinished -= OnPageFinished;
            bridge.PageError -= OnPageError;
        }
        _leaving.Cancel();
        _leaving.Dispose();
        _http?.Dispose();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && World.Screen.Orientation != ScreenOrientation.LandscapeLeft) World.Screen.Orientation = ScreenOrientation.LandscapeLeft;
    }

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        bridge = World.Browser;
        bridge.Closed += ChangeOrientationForGame;
        bridge.BackPressed += ChangeOrientationForGame;
        bridge.PageFinished += OnPageFinished;
        bridge.PageError += OnPageError;
        World.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        if (JSON_URL.Length == 0)
        {
            if (World.Log.Enabled) World.Log.Debug("promotion: no promotion server; nothing is fetched");
            return;
        }
        StartSequence(DownloadDescription());
    }

    public void OpenBrowser(string location)
    {
        ArgumentNullException.ThrowIfNull(location);
        // The browser refuses (and logs) an address that is not http or https.
        if (!isInit || PAGE_URL.Length == 0 || bridge is null || !bridge.Open(PAGE_URL, s_browserOptions with { BackButtonText = MultiLanguages.BACK_TO_GAME }))
        {
            if (location != AutoLocation) Unavailable?.Invoke(location);
            return;
        }
        World.Analytics.Report(location + OpenedSuffix);
        _openedFrom.Add(location);
    }

    public void ChangeOrientationForGame() => World.Screen.Orientation = ScreenOrientation.LandscapeLeft;

    public void ChangeOrientationForBrowser() =>
        World.Screen.Orientation = portraitOrientation ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    private void OnPageFinished(string page) => ChangeOrientationForBrowser();

    private void OnPageError(string page, string reason)
    {
        World.Log.Error($"promotion page {page} failed to load: {reason}");
        bridge?.Close();
    }

    private IEnumerator DownloadDescription()
    {
        if (!WebAddress.TryParse(JSON_URL, out Uri? address))
        {
            Fail($"the description address {JSON_URL} is not an http or https address");
            yield break;
        }
        _http = new HttpText(new HttpTextOptions { Timeout = TimeSpan.FromSeconds(downloadSeconds), MaxBytes = downloadBytes });
        Download = _http.GetAsync(address, _leaving.Token);
        yield return Wait.ForTask(Download);
        HttpTextResult result = Download.Result;
        _http.Dispose();
        _http = null;
        if (!result.Succeeded)
        {
            Fail($"no description from {JSON_URL}: {result.Error}");
            yield break;
        }
        if (string.IsNullOrEmpty(result.Text))
        {
            Fail($"the description from {JSON_URL} is empty");
            yield break;
        }
        jsonArray = JsonText.Parse(result.Text, out string? error);
        if (jsonArray is not JsonObject description)
        {
            Fail(error is not null ? $"the description from {JSON_URL} is not JSON: {error}" : $"the description from {JSON_URL} is not a JSON object");
            yield break;
        }
        Fetched = true;
        bool goOn = PromoDescription.Apply(description, this, World.Log, out string? problem);
        Problem = problem;
        if (goOn && needShowPage) OpenBrowser(AutoLocation);
    }

    private void Fail(string problem)
    {
        Problem = problem;
        World.Log.Error("promotion: " + problem);
    }
}
