using Holdout.Game.Flow;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The menu's small line of the best results kept between runs, in the language of the moment; empty until
// the first game has ended.
public sealed class BestRecordLine : Behaviour
{
    public TextLabel? label;

    private string? _language;
    private int? _seconds;
    private int _kills = -1;

    protected override void Update()
    {
        if (label is null) return;
        int? seconds = BestRecords.BestSeconds(World.Records);
        int kills = BestRecords.BestKills(World.Records);
        if (_language == MultiLanguages.Language && seconds == _seconds && kills == _kills) return;
        _language = MultiLanguages.Language;
        _seconds = seconds;
        _kills = kills;
        label.Text = EndWindow.BestLine(seconds, kills, newBest: false);
    }
}
