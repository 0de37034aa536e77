using Holdout.Game.Health;
using Holdout.Game.Localisation;
using Holdout.Platform.UI;
using Holdout.Platform;

namespace Holdout.Game.Interface;

// The mutant's health across the top of the screen, up while the mutant is out: every round that lands
// shows, and the player sees how much fight is left.
public sealed class BossBar : Behaviour
{
    public DamageManager? boss;
    public SceneObject? bar;
    // The mutant's name on the bar, kept in the language of the moment.
    public TextLabel? nameLabel;

    protected override void LateUpdate()
    {
        bool shown = boss is { IsAlive: true, isDead: false } && boss.SceneObject.ActiveInHierarchy;
        if (bar is not null && bar.ActiveSelf != shown) bar.SetActive(shown);
        string name = HudTexts.MUTANT;
        if (shown && nameLabel is not null && !ReferenceEquals(nameLabel.Text, name)) nameLabel.Text = name;
    }
}
