/*
 * A timed sequence and the per-frame update share the work: Flight switches textAppears and
 * textFly, and Update reads them to change alpha and position. Start looks the target up by
 * objectName, so the name must be set before then. After its two one-second waits the object
 * destroys itself.
 */
using System.Collections;
using Holdout.Platform;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// A message copy that fades in, flies to a named label and fades out; on the tutorial label it lands.
public sealed class FlyText : Behaviour
{
    public const string TutorialMessageName = "TutorialMessage";

    public string objectName = "";
    public bool needAlpha = true;
    public bool textFly;
    public bool textAppears;
    public float delta = 3f;
    public SceneObject? flyToText;
    public TextLabel? tutorialMessage;

    private GroupAlpha _group = null!;
    private TextLabel _label = null!;

    protected override void Awake()
    {
        _group = GetComponent<GroupAlpha>() ?? SceneObject.AddComponent<GroupAlpha>();
        _label = GetComponentInChildren<TextLabel>() ?? SceneObject.AddComponent<TextLabel>();
    }

    protected override void Start()
    {
        flyToText = World.Find(objectName);
        tutorialMessage = flyToText?.GetComponent<TextLabel>();
        StartSequence(Flight());
    }

    protected override void Update()
    {
        // Replaces any delta set elsewhere; at 2 alpha climbs from 0 to 1 in half a second, and
        // the flight eases at the same rate.
        if (!needAlpha) delta = 2f;
        float dt = World.Time.DeltaTime;
        if (textAppears) _group.Alpha += delta * dt;
        if (textFly)
        {
            if (flyToText is not null)
            {
                // Covers a share of the distance left, 6% at delta 3 and a 0.02 s frame, so the
                // copy slows as it nears.
                Transform.LocalPosition = MathX.Lerp(Transform.LocalPosition, flyToText.Transform.LocalPosition, delta * dt);
            }
            _group.Alpha -= dt;
        }
    }

    private IEnumerator Flight()
    {
        bool landsOnTutorial = objectName == TutorialMessageName;
        // The label stays off until the copy's text replaces its own.
        if (landsOnTutorial && tutorialMessage is not null) tutorialMessage.Enabled = false;
        _group.Alpha = 0f;
        textAppears = true;
        yield return Wait.Seconds(1f);
        textAppears = false;
        textFly = true;
        yield return Wait.Seconds(1f);
        textFly = false;
        if (landsOnTutorial && tutorialMessage is not null)
        {
            tutorialMessage.Enabled = true;
            tutorialMessage.Text = _label.Text;
        }
        World.Destroy(SceneObject);
    }
}
