/*
 * Drives a camera flight through a test world and checks how it ends in the Game scene. The
 * constructor seeds the store, loads the Tutorial scene and takes one step, so a test starts with
 * the scene already running. From there a test moves time on with Step or StepSeconds, or ends the
 * flight early through the skip button or Escape. Outcomes are read from state that outlasts the
 * scene: the active scene's name, the load history, the stored flag and the advertisement
 * manager's events.
 */
using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Scenes;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

/// <summary>The tutorial scene as the program builds it: its flight, its messages and its hand-over to the game scene.</summary>
public sealed class TutorialScriptTests : IDisposable
{
    /// <summary>
    /// Two steps more than the loader's own count, so that a load asked for just before the wait is
    /// complete when it ends.
    /// </summary>
    private const int LoadFrames = SceneLoader.AsyncLoadFrames + 2;

    private readonly TestWorld _t = new(scenes: GameScenes.CreateRegistry());

    /// <summary>
    /// The store is filled before the load so that the scene starts with these values: language 3
    /// gives the German skip label checked below, and a flag of 1 lets a later 0 prove that the
    /// tutorial cleared it.
    /// </summary>
    public TutorialScriptTests()
    {
        _t.Store.SetInt(Translate.LanguageKey, 3);
        _t.Store.SetInt(TutorialScript.NeedTutorialKey, 1);
        _t.World.Scenes.LoadNow(SceneNames.Tutorial);
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    private TutorialScript Tutorial => _t.World.FindFirst<TutorialScript>()!;

    /// <summary>
    /// Read after the Game scene has taken over, so the manager must still be found there with the
    /// tutorial's events in it.
    /// </summary>
    private IReadOnlyList<string> Events => _t.World.FindFirst<AdvertismentManager>()!.RecentEvents;

    private string Active => _t.World.Scenes.ActiveSceneName;

    /// <summary>
    /// Degrees between where the camera looks and the straight line to the target; 0 means it faces
    /// the target exactly.
    /// </summary>
    private static float Off(Transform camera, Transform target) => MathX.Angle(camera.Forward, target.Position - camera.Position);

    private void PressSkip() => _t.World.Find(TutorialScene.SkipButtonName)!.GetComponent<Button>()!.Click();

    [Fact]
    public void Flight_OnGameTime_PassesThePointsInTurnFacingTheWallThenTheShop()
    {
        TutorialScript tutorial = Tutorial;
        Transform camera = tutorial.mainCamera;
        Assert.Equal("Überspringen", _t.World.Find(LabelNames.SkipText)!.GetComponent<TextLabel>()!.Text);
        Assert.False(tutorial.messageForPlayer.Enabled);
        Assert.True(tutorial.logo!.Enabled);

        // The time scale stops the flight, however many frames go by.
        _t.World.Time.TimeScale = 0f;
        _t.Step(300);
        Assert.Equal(TutorialScene.CameraStart, camera.LocalPosition);
        _t.World.Time.TimeScale = 1f;

        var reached = new List<(int Stage, float At, string Message, float OffWall, float OffShop)>();
        int stage = tutorial.stage;
        string shown = "";
        // The 40 second limit ends the loop if the flight gets stuck, and the checks below then
        // fail instead of the test hanging.
        while (Active == SceneNames.Tutorial && _t.World.Time.Time < 40f)
        {
            _t.Step();
            // The step just taken may have switched scenes and destroyed the script, so its fields
            // are not read after that.
            if (!tutorial.IsAlive) continue;
            if (tutorial.stage != stage)
            {
                stage = tutorial.stage;
                reached.Add((stage, _t.World.Time.Time, shown, Off(camera, tutorial.wall), Off(camera, tutorial.shop)));
            }
            // Stored after the stage check, so an entry holds the text from the end of the step
            // before the change: reaching stage 2 is paired with message 1.
            shown = tutorial.messageForPlayer.Text;
        }

        Assert.Equal([2, 3, 4], reached.Select(r => r.Stage));
        Assert.Equal([MultiLanguages.TUTORIAL_MESSAGE_1, MultiLanguages.TUTORIAL_MESSAGE_2, MultiLanguages.TUTORIAL_MESSAGE_3], reached.Select(r => r.Message));
        Assert.InRange(reached[0].At, 7f, 11f);
        Assert.InRange(reached[2].At, 15f, 22f);
        Assert.True(reached[1].OffWall < 15f, $"{reached[1].OffWall}° off the wall at point 2");
        Assert.True(reached[2].OffShop < 25f, $"{reached[2].OffShop}° off the shop at point 3");
        Assert.Equal(SceneNames.Game, Active);
        Assert.Equal(0, _t.Store.GetInt(TutorialScript.NeedTutorialKey));
        Assert.Equal([TutorialScript.EndEvent], Events);
        Assert.Empty(_t.Errors);
    }

    [Theory]
    [InlineData(0f)]      // at once
    [InlineData(1f)]      // before the flight begins
    [InlineData(6f)]      // on the way to the first point
    [InlineData(12f)]     // at the wall
    [InlineData(16.5f)]   // turning to the shop
    public void Skip_AtAnyMoment_LoadsTheGameOnceAndMarksTheTutorialSeen(float after)
    {
        _t.StepSeconds(after);
        Assert.Equal(SceneNames.Tutorial, Active);

        PressSkip();
        // The second press lands before any frame has passed, while the first load is still
        // pending; it must add neither an event nor a load.
        PressSkip();
        _t.Step(LoadFrames);
        Assert.Equal(SceneNames.Game, Active);
        // A second full wait gives a wrongly started extra load time to appear in the history.
        _t.Step(LoadFrames);

        Assert.Equal([SceneNames.Tutorial, SceneNames.Game], _t.World.Scenes.History);
        Assert.Equal(0, _t.Store.GetInt(TutorialScript.NeedTutorialKey));
        Assert.Equal([TutorialScript.SkipEvent], Events);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Escape_DuringTheFlight_SkipsAsTheButtonDoes()
    {
        _t.StepSeconds(3f);
        // The key is down for exactly one step and released before the wait, so the load is not
        // watched with Escape still held.
        _t.World.Input.SetKey(Key.Escape, true);
        _t.Step();
        _t.World.Input.SetKey(Key.Escape, false);
        _t.Step(LoadFrames);

        Assert.Equal(SceneNames.Game, Active);
        Assert.Equal([TutorialScript.SkipEvent], Events);
    }

    // All three points already within reach: once the pause is over, the steps pass in one frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // skipped first: the end is still reported, and no second load starts
    public void Points_AllWithinReach_PassInOneFrameAndLeaveTheLastMessage(bool skippedFirst)
    {
        TutorialScript tutorial = Tutorial;
        // With the points moved onto the camera there is no distance left to fly, and only the
        // start delay holds the stage at 1.
        foreach (Transform point in new[] { tutorial.cameraPoint1, tutorial.cameraPoint2, tutorial.cameraPoint3 }) point.LocalPosition = tutorial.mainCamera.LocalPosition;
        while (tutorial.timer < TutorialScript.StartDelay) _t.Step();
        Assert.Equal(1, tutorial.stage);
        if (skippedFirst) PressSkip();

        _t.Step();

        Assert.Equal(4, tutorial.stage);
        Assert.Equal(MultiLanguages.TUTORIAL_MESSAGE_3, tutorial.messageForPlayer.Text);
        _t.Step(LoadFrames);
        Assert.Equal([SceneNames.Tutorial, SceneNames.Game], _t.World.Scenes.History);
        // Reaching the last point reports its end event even after a skip, so both events appear
        // in that order, while the history above still shows one Game load.
        Assert.Equal(skippedFirst ? [TutorialScript.SkipEvent, TutorialScript.EndEvent] : [TutorialScript.EndEvent], Events);
    }

    [Fact]
    public void Message_GrowsInToExactlyItsFullSize()
    {
        TutorialScript tutorial = Tutorial;
        tutorial.ShowMessage("test");
        Assert.True(tutorial.messageForPlayer.Transform.LocalScale.X < 0.2f);
        Assert.False(tutorial.logo!.Enabled);

        _t.Step(40);

        // The comparison is exact, so the growth has to land on its final value and not merely
        // come close to it. Z stays 0 because only X and Y grow.
        Assert.Equal(new Vector3(1f, 1f, 0f), tutorial.messageForPlayer.Transform.LocalScale);
    }
}
