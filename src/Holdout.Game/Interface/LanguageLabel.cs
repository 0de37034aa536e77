using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// A label that reads its text from the language table again whenever the settings change (the language
// among them), for the labels the named-label translation does not know.
public sealed class LanguageLabel : Behaviour
{
    public TextLabel label = null!;
    public Func<string> text = null!;

    private GameSettings _settings = null!;
    private int _shown = -1;

    public void Bind(TextLabel target, Func<string> source)
    {
        label = target;
        text = source;
    }

    protected override void Start() => _settings = GameSettings.Of(World);

    protected override void LateUpdate()
    {
        if (_shown == _settings.Revision) return;
        _shown = _settings.Revision;
        label.Text = text();
    }
}
