using System.Collections;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Promo;
using Holdout.Platform;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// The menu's answer when the player asks for the promotion page and there is none to show (no promotion
// server, no description yet, or none that names a page): a line in the game's own words for a moment.
public sealed class PromoNotice : Behaviour
{
    public SceneObject? panel;
    public TextLabel? label;
    public float seconds = 3f;

    private PromoSDK? _promo;
    private SequenceHandle? _showing;

    protected override void Start()
    {
        panel?.SetActive(false);
        _promo = PromoSDK.Instance(World);
        if (_promo is not null) _promo.Unavailable += Show;
    }

    protected override void OnDestroy()
    {
        if (_promo is not null) _promo.Unavailable -= Show;
    }

    public void Show(string location)
    {
        if (panel is null || label is null) return;
        label.Text = MultiLanguages.PAGE_UNAVAILABLE;
        panel.SetActive(true);
        StopSequence(_showing);
        _showing = StartSequence(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(seconds);
        panel?.SetActive(false);
    }
}
