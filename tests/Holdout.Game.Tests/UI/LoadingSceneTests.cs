/*
 * Loads scenes A and B in turn, each of which builds its own loading screen, and checks that the
 * first screen survives alone and shows its bar only during a load. The constructor leaves A
 * active; Caller then starts each load as a sequence, and the tests step the world by
 * AsyncLoadFrames to reach the frame of the change.
 */
using Holdout.Game.Interface;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

/// <summary>The kept loading screen, over two scenes that each bring a copy of it.</summary>
public sealed class LoadingSceneTests : IDisposable
{
    private readonly TestWorld _t;

    public LoadingSceneTests()
    {
        var scenes = new SceneRegistry()
            .Add("A", static w => { LoadingScreen.Build(w); w.CreateObject("caller").AddComponent<Caller>(); })
            .Add("B", static w => { LoadingScreen.Build(w); w.CreateObject("caller").AddComponent<Caller>(); });
        _t = new TestWorld(scenes: scenes);
        _t.World.Scenes.LoadNow("A");
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    // Stands in for the menu or the tutorial: it runs the load as a sequence of its own.
    private sealed class Caller : Behaviour
    {
        public void Load(string scene) => StartSequence(World.FindFirst<LoadingScene>()!.LoadScene(scene));
    }

    /// <summary>
    /// Assert.Single makes each read of this property a check that exactly one loading screen
    /// exists.
    /// </summary>
    private LoadingScene Screen => Assert.Single(_t.World.FindAll<LoadingScene>());

    /// <summary>
    /// A bar that cannot be found counts as not shown.
    /// </summary>
    private bool BarShown => _t.World.Find(LoadingScene.LoadingBarName) is { } bar && bar.GetComponent<Platform.UI.Image>()!.Enabled;

    private void Load(string scene) => _t.World.FindFirst<Caller>()!.Load(scene);

    [Fact]
    public void LoadScene_ShowsTheBarForTheFramesOfTheLoad_AndHidesItOnceTheSceneIsIn()
    {
        LoadingScene first = Screen;

        Load("B");
        // No step has run yet, so the bar has to be enabled within the call that starts the load.
        Assert.True(BarShown);
        Assert.Equal("A", _t.World.Scenes.ActiveSceneName);
        // After exactly AsyncLoadFrames steps the old scene is still active; the one step after
        // that brings in the new one.
        _t.Step(SceneLoader.AsyncLoadFrames);
        Assert.True(BarShown);
        Assert.Equal("A", _t.World.Scenes.ActiveSceneName);
        _t.Step();

        Assert.Equal("B", _t.World.Scenes.ActiveSceneName);
        Assert.False(BarShown);
        Assert.Same(first, Screen);
        Assert.Null(first.Loading);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void LoadScene_AcrossSeveralScenes_KeepsExactlyOneLoadingScreen()
    {
        LoadingScene first = Screen;
        foreach (string scene in new[] { "B", "A", "B" })
        {
            Load(scene);
            _t.Step(SceneLoader.AsyncLoadFrames + 2);
            Assert.Equal(scene, _t.World.Scenes.ActiveSceneName);
            Assert.Same(first, Screen);
        }
    }

    [Fact]
    public void LoadScene_AskedAgainDuringALoad_LoadsOnlyTheFirstScene()
    {
        Load("B");
        // This step puts B's load under way before A is asked for twice.
        _t.Step();
        Load("A");
        Load("A");
        _t.Step(SceneLoader.AsyncLoadFrames + 3);

        Assert.Equal(["A", "B"], _t.World.Scenes.History);
        Assert.False(BarShown);
    }
}
