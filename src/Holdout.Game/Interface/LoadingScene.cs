using System.Collections;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Scenes;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The loading screen between the menu and the tutorial, and the tutorial and the game: one per run, kept
// across scenes; the copy a later scene brings removes itself. A load shows the bar, waits one frame so
// the bar is drawn, then loads the scene in the background; the bar goes once the new scene is in.
public sealed class LoadingScene : Behaviour
{
    public const string LoadingBarName = "LoadingBar";

    private static readonly KeptOnce<LoadingScene> _isInitialized = new();

    public Image? loadingBar;
    public AnimationController? loadingBarAnimator;

    private SceneLoadOperation? _loading;

    // The scene a load has been started for and not yet finished, or null.
    public string? Loading => _loading?.SceneName;

    protected override void Awake() => _isInitialized.Keep(this);

    protected override void Update()
    {
        if (_loading is not { IsDone: true }) return;
        _loading = null;
        ShowBar(false);
    }

    // Run by the caller as a sequence of its own (it ends with the caller's scene). A second load asked for
    // while one is under way is dropped: the first one decides where the player goes.
    public IEnumerator LoadScene(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        if (_loading is not null || !IsAlive) yield break;
        FindBar();
        ShowBar(true);
        yield return null;
        if (_loading is not null || !IsAlive) yield break;
        _loading = World.Scenes.LoadAsync(sceneName);
    }

    // The bar may sit under this object (found hidden or not) or in the scene being left (found when shown).
    private void FindBar()
    {
        if (loadingBar is { IsAlive: true }) return;
        SceneObject? bar = Transform.Find(LoadingBarName)?.SceneObject ?? World.Find(LoadingBarName);
        loadingBar = bar?.GetComponent<Image>();
        loadingBarAnimator = bar?.GetComponent<AnimationController>();
    }

    private void ShowBar(bool shown)
    {
        if (loadingBar is { IsAlive: true })
        {
            loadingBar.SceneObject.SetActive(shown);
            loadingBar.Enabled = shown;
        }
        if (loadingBarAnimator is { IsAlive: true }) loadingBarAnimator.Enabled = shown;
    }
}
