using System.Globalization;
using System.Numerics;
using Holdout.Game.Flow;
using Holdout.Game.Localisation;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The task at hand under the money, from the stage flow, and in the walled stages the wave and how many
// zombies are still alive. A label is written only when what it shows changes (a new value or a language
// picked in the pause menu), so the line costs nothing frame to frame.
public sealed class ObjectiveLine : Behaviour
{
    public const float FontSize = 30f;
    public const float MinWidth = 560f;
    public const float MaxWidth = 940f;

    public TextLabel? objective;
    public TextLabel? wave;
    public TextLabel? zombiesLeft;
    public RectTransform? box;
    public float lineHeight = 52f;
    public float withWaveHeight = 92f;

    private StageFlow? _flow;
    private EnemyTally? _tally;
    private string? _objectiveShown;
    private string? _waveFormat;
    private string? _leftFormat;
    private int _waveShown = -1;
    private int _leftShown = -1;
    private int _rowShown = -1;

    protected override void LateUpdate()
    {
        _flow ??= World.Services.Get<StageFlow>();
        if (_flow is null) return;
        string text = TextOf(_flow.Objective);
        if (objective is not null && !ReferenceEquals(text, _objectiveShown))
        {
            objective.Text = text;
            _objectiveShown = text;
            if (box is not null) box.SizeDelta = new Vector2(WidthFor(text), box.SizeDelta.Y);
        }

        bool waves = _flow.Stage is 1 or 2 && _flow.LastWallStanding && !_flow.MutantLoose;
        int row = waves ? 1 : 0;
        if (row != _rowShown)
        {
            _rowShown = row;
            if (wave is not null) wave.Enabled = waves;
            if (zombiesLeft is not null) zombiesLeft.Enabled = waves;
            if (box is not null) box.SizeDelta = new Vector2(box.SizeDelta.X, waves ? withWaveHeight : lineHeight);
        }
        if (!waves) return;

        int number = _flow.WaveCount[_flow.Stage];
        string waveFormat = HudTexts.WAVE;
        if (wave is not null && (number != _waveShown || !ReferenceEquals(waveFormat, _waveFormat)))
        {
            wave.Text = string.Format(CultureInfo.InvariantCulture, waveFormat, number);
            _waveShown = number;
            _waveFormat = waveFormat;
        }

        if (_tally is not { IsAlive: true }) _tally = World.FindFirst<EnemyTally>();
        int left = _tally?.zombiesAlive ?? 0;
        string leftFormat = HudTexts.ZOMBIES_LEFT;
        if (zombiesLeft is not null && (left != _leftShown || !ReferenceEquals(leftFormat, _leftFormat)))
        {
            zombiesLeft.Text = string.Format(CultureInfo.InvariantCulture, leftFormat, left);
            _leftShown = left;
            _leftFormat = leftFormat;
        }
    }

    // The panel's width for a line of text: a wide glyph (Chinese) takes about a font size, a Latin or a
    // Cyrillic one a little over half; the panel grows with the line and keeps room for the wave's row.
    public static float WidthFor(string text)
    {
        float ems = 0f;
        for (int i = 0; i < text.Length; i++) ems += text[i] >= '\u2E80' ? 1f : 0.56f;
        return Math.Clamp(ems * FontSize + 40f, MinWidth, MaxWidth);
    }

    public static string TextOf(StageObjective objective) => objective switch
    {
        StageObjective.KillTutorialZombies => MultiLanguages.GAME_TUTORIAL_1,
        StageObjective.BuyPistol => MultiLanguages.GAME_TUTORIAL_2,
        StageObjective.BreakBarrier => MultiLanguages.GAME_TUTORIAL_3,
        StageObjective.SurviveWave => HudTexts.SURVIVE_WAVE,
        StageObjective.DestroyBarrier => HudTexts.DESTROY_BARRIER,
        StageObjective.EnterPen => HudTexts.ENTER_PEN,
        StageObjective.KillMutant => HudTexts.KILL_MUTANT,
        StageObjective.HoldOut => MultiLanguages.FINAL_MESSAGE,
        StageObjective.ReachHelicopter => HudTexts.REACH_HELICOPTER,
        _ => MultiLanguages.START_MESSAGE,
    };
}
