using Holdout.Game.Input;
using Holdout.Game.Localisation;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// One action on the keys page: its name and the key it is done with; a click chooses another key. A key
// that another action shares is drawn red, the one being chosen gold.
public sealed class BindingRow : Behaviour
{
    public const string Awaiting = "...";

    public static readonly Color Normal = new(0.2f, 0.24f, 0.32f, 0.95f);
    public static readonly Color Shared = new(0.62f, 0.16f, 0.14f, 0.95f);
    public static readonly Color Choosing = new(0.7f, 0.55f, 0.2f, 0.95f);

    public PlayerAction action;
    public TextLabel caption = null!;
    public Button key = null!;
    public TextLabel keyLabel = null!;
    public Image keyBack = null!;
    public KeyCapture capture = null!;

    private GameSettings _settings = null!;
    private int _shown = -1;
    private bool _shownWaiting;

    protected override void Start()
    {
        _settings = GameSettings.Of(World);
        key.AddListener(Choose);
    }

    public void Choose() => capture.Begin(action);

    protected override void LateUpdate()
    {
        bool waiting = capture.Waiting == action;
        if (_shown == _settings.Revision && _shownWaiting == waiting) return;
        _shown = _settings.Revision;
        _shownWaiting = waiting;
        KeyBindings keys = _settings.Keys;
        caption.Text = ActionNames.Of(action);
        keyLabel.Text = waiting ? Awaiting : KeyNames.Of(keys.Of(action));
        keyBack.Color = waiting ? Choosing : keys.ConflictOf(action) is null ? Normal : Shared;
    }
}
