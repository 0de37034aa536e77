using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Game.UI;
using Holdout.Platform;
using Holdout.Platform.Services;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

/// <summary>The menu the program starts on: its language, its buttons and where they lead.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly TestWorld _t = new(seed: 4, scenes: GameScenes.CreateRegistry(),
        device: new Device(SystemLanguage.German, Device.DefaultApplicationIdentifier, RuntimePlatform.Desktop));

    public MenuSceneTests()
    {
        _t.World.Scenes.LoadNow(SceneNames.Menu);
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    private Button ButtonNamed(string name) => _t.World.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void Build_OnAGermanDevice_SettlesTheLanguageAndTranslatesTheShownButtons()
    {
        Assert.Equal(MultiLanguages.Deutsch, MultiLanguages.Language);
        Assert.Equal(3, _t.Store.GetInt(Translate.LanguageKey));
        Assert.Equal("Spiel beginnen", _t.World.Find(LabelNames.StartText)!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Ausgang", _t.World.Find(LabelNames.ExitText)!.GetComponent<TextLabel>()!.Text);
        // No tutorial scene and no settings screen yet: their buttons are not offered.
        Assert.Null(_t.World.Find(MenuScene.TutorialButtonName));
        Assert.Null(_t.World.Find(MenuScene.SettingsButtonName));
        Assert.True(_t.World.Input.PointerWanted);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Start_ThenMainMenuOfTheEndWindow_GoesToTheGameAndBackWithOneTranslator()
    {
        ButtonNamed(MenuScene.StartButtonName).Click();
        _t.Step(2);

        Assert.Equal(SceneNames.Game, _t.World.Scenes.ActiveSceneName);
        Assert.False(_t.World.Input.PointerWanted);
        _t.World.FindFirst<GUIManager>()!.ExitToMainMenu();
        _t.Step(2);

        Assert.Equal(SceneNames.Menu, _t.World.Scenes.ActiveSceneName);
        Assert.Single(_t.World.FindAll<Translate>());
        ButtonNamed(MenuScene.StartButtonName).Click();
        _t.Step(2);
        Assert.Equal(SceneNames.Game, _t.World.Scenes.ActiveSceneName);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Exit_Clicked_AsksTheProgramToQuitAndTheWorldStepsOn()
    {
        Assert.False(_t.World.QuitRequested);

        ButtonNamed(MenuScene.ExitButtonName).Click();
        _t.Step();

        Assert.True(_t.World.QuitRequested);
        Assert.Equal(SceneNames.Menu, _t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Registry_InBuildOrder_StartsWithTheMenuScene()
    {
        Assert.Equal(SceneNames.Menu, GameScenes.CreateRegistry().Names.First());
        Assert.Equal(SceneNames.Menu, GameScenes.DefaultScene);
    }
}
