using Holdout.Game.Input;
using Holdout.Game.Localisation;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// Shows the key an action is done with (a shortcut cell's number, the shop's key), and the new one as soon
// as the player chooses another.
public sealed class BindingLabel : Behaviour
{
    public TextLabel label = null!;
    public PlayerAction action;

    private GameSettings _settings = null!;
    private int _shown = -1;

    public static BindingLabel On(TextLabel label, PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(label);
        BindingLabel shown = label.SceneObject.AddComponent<BindingLabel>();
        shown.label = label;
        shown.action = action;
        return shown;
    }

    protected override void Start() => _settings = GameSettings.Of(World);

    protected override void LateUpdate()
    {
        if (_shown == _settings.Revision) return;
        _shown = _settings.Revision;
        label.Text = KeyNames.Of(_settings.Keys.Of(action));
    }
}
