/*
 * Composes two 32-beat loops by mixing notes into a LoopScore buffer and wrapping the result in an
 * AudioClip. Menu and Game each go through a Lazy, so the first read pays for the synthesis and
 * later reads return the same clip. MenuTheme and GameTheme themselves share nothing but the
 * partial tables, and each call builds a new score. Both end with Finish, which scales the whole
 * mix to its peak, so gains matter only relative to each other.
 */
using Holdout.Platform.Audio;

namespace Holdout.Game.Content;

// The two pieces of music, written once per program run on first use and then shared: the menu's slow,
// uneasy theme and the game's driving one. Each is a loop of eight bars.
public static class MusicTracks
{
    public const string MenuName = "menu music";
    public const string GameName = "game music";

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

    public static AudioClip Menu => s_menu.Value;

    public static AudioClip Game => s_game.Value;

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
