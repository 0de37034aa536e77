using Holdout.Platform.Audio;

namespace Holdout.Game.Content;

// The music, written once per program run on first use and then shared: the menu's slow, uneasy theme,
// and the game's in layers of one length and tempo that play together and are faded in and out by the
// phase of the game: calm between waves, the driving theme in a wave, a heavy layer for the mutant and
// a ticking one for the final countdown. Each is a loop of eight bars. Two short stings end a game.
public static class MusicTracks
{
    public const string MenuName = "menu music";
    public const string GameName = "game music";
    public const string CalmName = "game music calm";
    public const string MutantName = "game music mutant";
    public const string FinalName = "game music final";
    public const string DeathStingName = "death sting";
    public const string WinStingName = "win sting";

    /// <summary>
    /// Pairs are frequency ratio and level. The 1.004 partial drifts against the first, so a 220 Hz
    /// note pulses about 0.9 times a second.
    /// </summary>
    private static readonly (float, float)[] Pad = [(1f, 0.55f), (1.004f, 0.45f), (2f, 0.22f), (3.01f, 0.08f)];
    /// <summary>
    /// Order matters here: Strike fades partials faster by index, so at decay 2.5 the fourth falls
    /// at 2.5 * 2.5 = 6.25.
    /// </summary>
    private static readonly (float, float)[] Bell = [(1f, 1f), (2f, 0.35f), (3f, 0.12f), (4.2f, 0.05f)];
    private static readonly (float, float)[] Bass = [(1f, 1f), (2f, 0.3f)];
    private static readonly (float, float)[] Growl = [(1f, 1f), (2f, 0.5f), (3f, 0.3f), (4f, 0.15f)];
    private static readonly (float, float)[] Strings = [(1f, 0.5f), (1.006f, 0.5f), (2f, 0.25f)];

    private static readonly Lazy<AudioClip> s_menu = new(MenuTheme);
    private static readonly Lazy<AudioClip> s_game = new(GameTheme);
    private static readonly Lazy<AudioClip> s_calm = new(CalmLayer);
    private static readonly Lazy<AudioClip> s_mutant = new(MutantLayer);
    private static readonly Lazy<AudioClip> s_final = new(FinalLayer);
    private static readonly Lazy<AudioClip> s_death = new(DeathSting);
    private static readonly Lazy<AudioClip> s_win = new(WinSting);

    public static AudioClip Menu => s_menu.Value;

    public static AudioClip Game => s_game.Value;

    public static AudioClip Calm => s_calm.Value;

    public static AudioClip Mutant => s_mutant.Value;

    public static AudioClip Final => s_final.Value;

    public static AudioClip Death => s_death.Value;

    public static AudioClip Win => s_win.Value;

    // The game's chords, two bars each: E minor, E minor, C, B. Every layer follows them.
    private static readonly int[][] GameChords = [[52, 55, 59], [52, 55, 59], [48, 52, 55], [47, 51, 54]];
    private static readonly int[] GameRoots = [40, 40, 36, 35];

    // Between waves: a slow string pad over the game's chords, a soft bass on the first beat, a few bell notes and wind.
    internal static AudioClip CalmLayer()
    {
        var score = new LoopScore(beats: 32, samplesPerBeat: LoopScore.Rate / 2, seed: 31);
        for (int section = 0; section < 4; section++)
        {
            float at = section * 8f;
            foreach (int note in GameChords[section]) score.Swell(at, 8f, LoopScore.Hz(note), 0.08f, attack: 1.4f, release: 1f, Strings);
            for (int bar = 0; bar < 2; bar++) score.Swell(at + bar * 4f, 3f, LoopScore.Hz(GameRoots[section] - 12), 0.22f, attack: 0.08f, release: 0.5f, Bass);
            score.Strike(at + 3f, LoopScore.Hz(GameChords[section][2] + 12), 0.1f, decay: 2f, Bell);
            score.Strike(at + 6.5f, LoopScore.Hz(GameChords[section][1] + 12), 0.08f, decay: 2f, Bell);
        }
        score.Echo(delayBeats: 0.75f, feedback: 0.3f, repeats: 2);
        score.Wind(0.04f, swells: 2);
        return new AudioClip(CalmName, score.Finish(0.8f), LoopScore.Rate);
    }

    // The mutant: a growling drone an octave under the roots, a rubbing half-step above it and heavy toms.
    internal static AudioClip MutantLayer()
    {
        var score = new LoopScore(beats: 32, samplesPerBeat: LoopScore.Rate / 2, seed: 37);
        for (int section = 0; section < 4; section++)
        {
            float at = section * 8f;
            int root = GameRoots[section] - 12;
            score.Swell(at, 8f, LoopScore.Hz(root), 0.22f, attack: 0.6f, release: 0.8f, Growl);
            score.Swell(at + 4f, 4f, LoopScore.Hz(root + 13), 0.06f, attack: 1.5f, release: 0.8f, Strings);
            for (int bar = 0; bar < 2; bar++)
            {
                float b = at + bar * 4f;
                score.Drum(b, 90f, 38f, 1f, 0.2f, decay: 8f, brightness: 0.05f);
                score.Drum(b + 1.5f, 110f, 45f, 0.8f, 0.2f, decay: 9f, brightness: 0.05f);
                score.Drum(b + 2.5f, 90f, 38f, 0.9f, 0.2f, decay: 8f, brightness: 0.05f);
            }
        }
        return new AudioClip(MutantName, score.Finish(0.8f), LoopScore.Rate);
    }

    // The final countdown: a clock ticking the eighths and a string figure climbing through each chord.
    internal static AudioClip FinalLayer()
    {
        var score = new LoopScore(beats: 32, samplesPerBeat: LoopScore.Rate / 2, seed: 41);
        for (int bar = 0; bar < 8; bar++)
        {
            float at = bar * 4f;
            int[] chord = GameChords[bar / 2];
            for (int eighth = 0; eighth < 8; eighth++)
            {
                score.Drum(at + eighth * 0.5f, 2600f, 2400f, eighth % 2 == 0 ? 0.12f : 0.07f, 0.06f, decay: 70f, brightness: 1f);
                int note = chord[eighth % 3] + 12 + (eighth >= 6 ? 12 : 0);
                score.Strike(at + eighth * 0.5f, LoopScore.Hz(note), 0.09f, decay: 6f, Strings);
            }
        }
        return new AudioClip(FinalName, score.Finish(0.7f), LoopScore.Rate);
    }

    // The player has died: a low blow and a minor chord falling away, then silence (the loop's end is left empty).
    internal static AudioClip DeathSting()
    {
        var score = new LoopScore(beats: 8, samplesPerBeat: LoopScore.Rate, seed: 43);
        score.Drum(0f, 70f, 30f, 1f, 0.3f, decay: 2.5f, brightness: 0.05f);
        int[] fall = [64, 59, 55, 52];
        for (int i = 0; i < fall.Length; i++) score.Strike(i * 0.5f, LoopScore.Hz(fall[i]), 0.2f, decay: 1.2f, Bell);
        score.Swell(0f, 2.5f, LoopScore.Hz(40), 0.2f, attack: 0.05f, release: 1f, Strings);
        score.Swell(0f, 2.5f, LoopScore.Hz(47), 0.12f, attack: 0.05f, release: 1f, Strings);
        return new AudioClip(DeathStingName, score.Finish(0.8f), LoopScore.Rate);
    }

    // The helicopter made it: a bright major chord climbing and ringing out.
    internal static AudioClip WinSting()
    {
        var score = new LoopScore(beats: 8, samplesPerBeat: LoopScore.Rate, seed: 47);
        int[] rise = [52, 56, 59, 64, 68];
        for (int i = 0; i < rise.Length; i++) score.Strike(i * 0.25f, LoopScore.Hz(rise[i]), 0.18f, decay: 1f, Bell);
        foreach (int note in new[] { 52, 56, 59 }) score.Swell(1f, 2.5f, LoopScore.Hz(note), 0.1f, attack: 0.3f, release: 1.2f, Pad);
        return new AudioClip(WinStingName, score.Finish(0.8f), LoopScore.Rate);
    }

    // A minor, 72 beats a minute: a pad over Am, F, C and E, a slow bass, a music box with its echo, and wind.
    internal static AudioClip MenuTheme()
    {
        // 22050 * 60 / 72 divides exactly to 18375 samples a beat, so the loop is 588000 samples,
        // about 26.7 seconds.
        var score = new LoopScore(beats: 32, samplesPerBeat: LoopScore.Rate * 60 / 72, seed: 11);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [56, 59, 64]];
        int[] roots = [45, 41, 48, 40];
        for (int c = 0; c < chords.Length; c++)
        {
            float at = c * 8f;
            // The last chord is held to beat 32, so its 4.2 second fade wraps round under the
            // first chord.
            foreach (int note in chords[c]) score.Swell(at, 8f, LoopScore.Hz(note), 0.1f, attack: 1.6f, release: 1.2f, Pad);
            for (int beat = 0; beat < 8; beat += 2) score.Swell(at + beat, 1.7f, LoopScore.Hz(roots[c] - 12), 0.28f, attack: 0.05f, release: 0.4f, Bass);
        }
        (float Beat, int Note)[] tune =
        [
            (0f, 76), (1.5f, 72), (2f, 69), (4f, 71), (5f, 72), (6f, 76), (7f, 74),
            (8f, 72), (9.5f, 69), (10f, 65), (12f, 69), (13f, 72), (14f, 77), (15f, 76),
            (16f, 79), (17.5f, 76), (18f, 72), (20f, 74), (21f, 76), (22f, 72), (23f, 71),
            (24f, 71), (25.5f, 68), (26f, 64), (28f, 68), (29f, 71), (30f, 74), (31f, 71),
        ];
        foreach ((float beat, int note) in tune) score.Strike(beat, LoopScore.Hz(note), 0.16f, decay: 2.5f, Bell);
        // Echo repeats everything mixed so far, here at 0.35, 0.12 and 0.04 of its level, so it
        // must follow the notes and precede the wind, which stays unechoed.
        score.Echo(delayBeats: 0.75f, feedback: 0.35f, repeats: 3);
        score.Wind(0.05f, swells: 2);
        return new AudioClip(MenuName, score.Finish(0.8f), LoopScore.Rate);
    }

    // E minor, 120 beats a minute: kick and snare, hats on the eighths, a growling bass riff and low strings.
    internal static AudioClip GameTheme()
    {
        var score = new LoopScore(beats: 32, samplesPerBeat: LoopScore.Rate / 2, seed: 23);
        int[][] riffs =
        [
            [40, 40, 43, 40, 45, 40, 43, 42],
            [40, 40, 43, 40, 45, 40, 43, 42],
            [36, 36, 43, 36, 40, 36, 43, 42],
            [35, 35, 38, 35, 42, 35, 39, 42],
        ];
        int[][] strings = [[52, 59], [52, 59], [48, 55], [47, 54]];
        for (int bar = 0; bar < 8; bar++)
        {
            float at = bar * 4f;
            // Two bars share a section: bars 0 and 1 give 0, bars 6 and 7 give 3, the last row of
            // both tables.
            int section = bar / 2;
            score.Drum(at, 130f, 45f, 0.9f, 0.15f, decay: 14f, brightness: 0.1f);
            score.Drum(at + 2f, 130f, 45f, 0.9f, 0.15f, decay: 14f, brightness: 0.1f);
            if (bar % 2 == 1) score.Drum(at + 2.5f, 130f, 45f, 0.7f, 0.1f, decay: 14f, brightness: 0.1f);
            score.Drum(at + 1f, 210f, 170f, 0.25f, 0.45f, decay: 18f, brightness: 0.7f);
            score.Drum(at + 3f, 210f, 170f, 0.25f, 0.45f, decay: 18f, brightness: 0.7f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // With zero pitch and tone gain only the noise burst is left, and brightness 1
                // passes it unfiltered; offbeats are louder.
                score.Drum(at + eighth * 0.5f, 0f, 0f, 0f, eighth % 2 == 1 ? 0.14f : 0.08f, decay: 55f, brightness: 1f);
                score.Strike(at + eighth * 0.5f, LoopScore.Hz(riffs[section][eighth]), 0.22f, decay: 7f, Growl);
            }
            if (bar % 2 == 0)
            {
                // Eight beats span both bars of the section, hence the even bars only.
                foreach (int note in strings[section]) score.Swell(at, 8f, LoopScore.Hz(note), 0.07f, attack: 1f, release: 0.8f, Strings);
            }
        }
        return new AudioClip(GameName, score.Finish(0.8f), LoopScore.Rate);
    }
}
