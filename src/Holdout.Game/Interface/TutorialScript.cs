using System.Collections;
using System.Numerics;
using Holdout.Game.Input;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Ads;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The tutorial scene's camera flight: after a short pause the camera glides to three points in turn,
// turning to the first barrier wall and then to the first shop, with a message at each; at the end, or
// when the player skips, the game scene loads and the tutorial is marked as seen.
public sealed class TutorialScript : Behaviour
{
    public const string NeedTutorialKey = GameSettings.NeedTutorialKey;
    public const string CameraPoint1Name = "CameraPoint1";
    public const string CameraPoint2Name = "CameraPoint2";
    public const string CameraPoint3Name = "CameraPoint3";
    public const string WallName = "FirstWall";
    public const string ShopName = "ShopStage1";
    public const string MessageName = "Message";
    public const string LogoName = "Logo";
    public const string EndEvent = "Tutorial: End";
    public const string SkipEvent = "Tutorial: Skip";
    public const float StartDelay = 1.5f;
    // Each frame the camera covers this share, per second, of the way still left to its point.
    public const float Glide = 0.3f;
    public const float TurnRange = 5f;
    public const float ReachRange = 3f;
    public const float GrowDelta = 0.01f;

    public Transform mainCamera = null!;
    public Transform cameraPoint1 = null!;
    public Transform cameraPoint2 = null!;
    public Transform cameraPoint3 = null!;
    public Transform wall = null!;
    public Transform shop = null!;
    public TextLabel messageForPlayer = null!;
    public Image? logo;
    public int stage = 1;
    public bool showText;
    public float timer;
    public LoadingScene? loadingScene;
    public Translate? translate;
    public AdvertismentManager? adManager;
    public bool alreadySkip;

    private SequenceHandle? _grow;
    private KeyBindings _keys = null!;

    protected override void Start()
    {
        _keys = GameSettings.Of(World).Keys;
        loadingScene = World.FindFirst<LoadingScene>();
        translate = World.FindFirst<Translate>();
        adManager = World.FindFirst<AdvertismentManager>();
        mainCamera = World.FindWithTag(Platform.Rendering.Camera.MainCameraTag)!.Transform;
        cameraPoint1 = Named(CameraPoint1Name);
        cameraPoint2 = Named(CameraPoint2Name);
        cameraPoint3 = Named(CameraPoint3Name);
        wall = Named(WallName);
        shop = Named(ShopName);
        messageForPlayer = World.Find(MessageName)!.GetComponent<TextLabel>()!;
        logo = World.Find(LogoName)?.GetComponent<Image>();
        translate?.TranslateTutorial();
        showText = false;
        // The flight is watched, not steered: the pointer stays free for the skip button.
        World.Input.PointerWanted = true;
    }

    protected override void Update()
    {
        // On the desktop the pause controls (Esc) skip as well, and on a controller B or Start: it is where a
        // player's hand goes to leave a cut scene.
        if (_keys.IsBackDown(World.Input)) SkipTutorial(true);
        if (timer < StartDelay)
        {
            timer += World.Time.DeltaTime;
            return;
        }
        if (stage == 1)
        {
            float left = GlideTo(cameraPoint1);
            ShowOnce(MultiLanguages.TUTORIAL_MESSAGE_1);
            if (left < TurnRange) LookAtObject(wall);
            if (left >= ReachRange) return;
            NextStage();
        }
        if (stage == 2)
        {
            float left = GlideTo(cameraPoint2);
            LookAtObject(wall);
            ShowOnce(MultiLanguages.TUTORIAL_MESSAGE_2);
            if (left >= ReachRange) return;
            NextStage();
        }
        if (stage == 3)
        {
            float left = GlideTo(cameraPoint3);
            LookAtObject(shop);
            ShowOnce(MultiLanguages.TUTORIAL_MESSAGE_3);
            if (left >= ReachRange) return;
            NextStage();
            SkipTutorial(false);
            adManager?.AddEvent(EndEvent);
        }
    }

    public void SkipTutorial(bool skip)
    {
        if (alreadySkip) return;
        messageForPlayer.Enabled = false;
        if (loadingScene is { IsAlive: true }) StartSequence(loadingScene.LoadScene(SceneNames.Game));
        else World.Scenes.Load(SceneNames.Game);
        GameSettings.Of(World).TutorialSeen();
        if (skip) adManager?.AddEvent(SkipEvent);
        alreadySkip = true;
    }

    public void ShowMessage(string message)
    {
        // One grow at a time: steps that pass in one frame would otherwise start several on the label.
        StopSequence(_grow);
        _grow = StartSequence(FontSizeMessage(GrowDelta));
        messageForPlayer.Enabled = true;
        if (logo is not null) logo.Enabled = false;
        messageForPlayer.Text = message;
    }

    public void LookAtObject(Transform target)
    {
        Vector3 to = target.Position - mainCamera.Position;
        if (to.LengthSquared() < 1e-6f) return;
        mainCamera.Rotation = MathX.Slerp(mainCamera.Rotation, MathX.LookRotation(to, Vector3.UnitY), World.Time.DeltaTime);
    }

    public IEnumerator FontSizeMessage(float scaleDelta) => MessageGrow.Run(messageForPlayer.Transform, scaleDelta);

    // Moves the camera a share of the way to the point (both in the frame they share) and answers the distance left.
    private float GlideTo(Transform point)
    {
        Vector3 target = point.LocalPosition;
        mainCamera.LocalPosition = MathX.Lerp(mainCamera.LocalPosition, target, World.Time.DeltaTime * Glide);
        return Vector3.Distance(mainCamera.LocalPosition, target);
    }

    private void ShowOnce(string message)
    {
        if (showText) return;
        ShowMessage(message);
        showText = true;
    }

    private void NextStage()
    {
        stage++;
        showText = false;
    }

    private Transform Named(string name) => World.Find(name)!.Transform;
}
