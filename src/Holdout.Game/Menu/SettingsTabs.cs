/*
 * Start ties each tab button to the page of the same index and opens the page set in current.
 * Clicks and bumpers then both go through Show, which updates the pages and the tab colours
 * together.
 */
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// The settings panel's pages, one shown at a time, chosen by their tabs along the top or by a controller's
// bumpers.
public sealed class SettingsTabs : Behaviour
{
    public static readonly Color Tab = new(0.16f, 0.17f, 0.2f, 0.95f);
    public static readonly Color ChosenTab = new(0.42f, 0.34f, 0.14f, 0.95f);

    public Button[] tabs = [];
    public SceneObject[] pages = [];
    public int current;

    protected override void Start()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy for each pass: the lambda captures the variable, so capturing i would make
            // every tab ask for tabs.Length.
            int page = i;
            tabs[i].AddListener(() => Show(page));
        }
        Show(current);
    }

    protected override void Update()
    {
        GamepadState pad = World.Input.Gamepad;
        // Wraps at both ends: with three pages, right from 2 gives 3 % 3 = 0 and left from 0 gives
        // 2 % 3 = 2.
        if (pad.IsDown(GamepadButton.RightBumper)) Show((current + 1) % pages.Length);
        else if (pad.IsDown(GamepadButton.LeftBumper)) Show((current + pages.Length - 1) % pages.Length);
    }

    public void Show(int page)
    {
        if (pages.Length == 0) return;
        current = Math.Clamp(page, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == current);
        for (int i = 0; i < tabs.Length; i++)
        {
            if (tabs[i].GetComponent<Image>() is { } back) back.Color = i == current ? ChosenTab : Tab;
        }
    }
}
