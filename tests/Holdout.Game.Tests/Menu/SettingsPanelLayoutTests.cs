using Holdout.Game.Interface;
using Holdout.Game.Menu;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Menu;

/// <summary>Every page of the settings panel, laid out where the player meets it, keeps clear of the way back.</summary>
public sealed class SettingsPanelLayoutTests
{
    // The pause menu's card is shorter than the menu's band: the keys page once ran into its back button there.
    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Game)]
    public void Pages_StayClearOfTheBackButtonAndTheStatusLine(string scene)
    {
        using var t = new TestWorld(seed: 3, scenes: GameScenes.CreateRegistry());
        t.World.Scenes.LoadNow(scene);
        t.Step();
        OpenSettings(t);
        t.Step(200);
        SettingsTabs tabs = t.World.FindFirst<SettingsTabs>()!;
        GuiRect back = RectOf(tabs.SceneObject, SettingsPanel.BackButtonName);
        GuiRect status = RectOf(tabs.SceneObject, SettingsPanel.StatusName);
        var elements = new List<RectTransform>();

        for (int page = 0; page < tabs.pages.Length; page++)
        {
            tabs.Show(page);
            t.Step();
            elements.Clear();
            tabs.pages[page].GetComponentsInChildren(elements);
            foreach (RectTransform element in elements)
            {
                if (element.SceneObject == tabs.pages[page]) continue;   // the page's own frame draws nothing
                Assert.True(GuiRect.Intersect(element.ScreenRect, back).IsEmpty, $"{element.SceneObject.Name} on page {page} runs into the back button");
                Assert.True(GuiRect.Intersect(element.ScreenRect, status).IsEmpty, $"{element.SceneObject.Name} on page {page} runs into the status line");
            }
        }
    }

    private static void OpenSettings(TestWorld t)
    {
        if (t.World.FindFirst<MenuScript>() is not null)
        {
            t.World.Find(MenuScene.SettingsButtonName)!.GetComponent<Button>()!.Click();
            return;
        }
        t.World.FindFirst<GUIManager>()!.OpenMenu();
        t.Step(60);
        t.World.FindFirst<PauseSettings>()!.Open();
    }

    private static GuiRect RectOf(SceneObject contents, string name) =>
        contents.Transform.Find(name)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
}
