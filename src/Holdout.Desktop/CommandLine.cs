/*
 * Turns the argument list into one immutable record of options, or into a message for the user.
 * Parse walks the arguments once, and each recognised flag replaces the record with a changed
 * copy. Values are checked as they are read, through Value, TryParseSize and Fail, while rules
 * that involve several options wait until the loop has ended, so the order of flags does not
 * matter to them. An option that was not given keeps its property's initial value, and the
 * nullable ones stay null so that a caller can tell.
 */
using System.Globalization;
using Holdout.Game.Scenes;
using Holdout.Game.Tuning;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;

namespace Holdout.Desktop;

/// <summary>The program's options, parsed from its arguments.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// With two dollar signs only doubled braces interpolate. The default scene and the scene names
    /// come from GameScenes, but the other defaults and limits are typed out here, so a change to a
    /// property's initial value or to a check in Parse needs the same change in this text.
    /// </summary>
    public static readonly string Usage = $$"""
        usage: holdout [options]
          --windowed | --fullscreen   window mode (default: a 1280x720 window)
          --size WxH                  window size, from 320x240 to 7680 a side and 7680x4320 pixels
          --seed N                    seed of the game's random numbers (default 1)
          --scene NAME                scene to start in (default {{GameScenes.DefaultScene}}):
                                      {{string.Join(", ", GameScenes.CreateRegistry().Names)}}
          --screenshot FILE           save a PNG of the window after --frames frames, then exit
          --frames N                  frames to draw before the screenshot (default 120)
          --headless                  no window: run the simulation and print a JSON summary
          --seconds S                 simulated seconds of a headless run, at least 1/60 (default 10)
          --config DIR                keep the settings and the log in DIR; a headless run then uses them too
          --promo-url URL             base address of the promotion server
          --host none|simulated       testing: the advert host (default none: no advert is shown or paid)
          --store-build NAME          store build the simulated host reports: MI, VIVO or OPPO (implies --host simulated)
          --reward reward|fail|none   how the simulated host answers a rewarded video (implies --host simulated)
          --autopilot [KIND]          a bot drives the player's controls: standard (the default), or novice,
                                      one with a new player's reactions, aim and turning
          --difficulty LEVEL          easy, normal or hard for this run (default: the settings' level)
          --stage N                   testing: start the game scene at the first wave of stage N (1 or 2)
          --benchmark-draw            measure the frame rate of the scene against a bare drawing loop, then exit
          --warmup S                  game seconds the scene runs before --benchmark-draw measures (default 1)
          --bare-loop                 the drawing benchmark's bare loop in a plain window of its own (--size); it
                                      draws the frames it reads on its input and writes back the seconds they took
          --viewpoint NAME            testing: start the game scene's player at a named viewpoint
          --pause-menu                testing: open the pause menu on the game scene's first frame
          --quality N                 graphics quality level: 0 Low, 1 Medium (default), 2 High
          --offer-reward              testing: offer 1000 money for a rewarded video when the game scene starts (implies --host simulated)
          --record FILE               write the player's inputs of the run, frame by frame, to FILE
          --replay FILE               play a recording back (its seed, scene and options with it) and print the summary
          --audio-out FILE            headless: write the run's mixed sound to FILE (48 kHz 16-bit stereo WAV)
          --export-icon FILE          save the game's icon as a PNG, then exit
          --version                   print the game's version
          --help                      show this text
        """;

    /// <summary>
    /// False both when --windowed is given and when neither mode flag is; WindowGiven tells the two
    /// apart.
    /// </summary>
    public bool Fullscreen { get; init; }

    /// <summary>The window's size or mode was given (or taken from a recording): it holds for this run over the player's window settings.</summary>
    public bool WindowGiven { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int Seed { get; init; } = 1;

    public string? Scene { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// At least 1 when it comes from Parse.
    /// </summary>
    public int Frames { get; init; } = 120;

    public bool Headless { get; init; }

    /// <summary>
    /// Parse accepts values from HeadlessRunner.FrameDelta up to InputRecording.MaxSeconds, both
    /// included.
    /// </summary>
    public float Seconds { get; init; } = 10f;

    public string? PromoUrl { get; init; }

    /// <summary>
    /// MI, VIVO or OPPO in capitals, whatever case the user typed; null when not given.
    /// </summary>
    public string? StoreBuild { get; init; }

    /// <summary>
    /// One of reward, fail or none, in lower case as typed.
    /// </summary>
    public string Reward { get; init; } = "reward";

    /// <summary>
    /// The desktop has no advert host unless one is asked for: then the simulated one stands in for a phone's,
    /// for testing the advert bridge. Without it no advert is shown and no reward is paid.
    /// </summary>
    public bool SimulatedHost { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>The autopilot plays as a new player would (slower to react, to turn and to aim).</summary>
    public bool NoviceAutopilot { get; init; }

    /// <summary>The difficulty of this run, 0 easy to 2 hard; null for the one in the settings.</summary>
    public int? Difficulty { get; init; }

    /// <summary>
    /// Counted from 1, unlike Difficulty and Quality, which count from 0; null when not given.
    /// </summary>
    public int? Stage { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    public string? ExportIconPath { get; init; }

    public bool BenchmarkDraw { get; init; }

    public bool BareLoop { get; init; }

    public float Warmup { get; init; } = 1f;

    public string? Viewpoint { get; init; }

    public bool PauseMenu { get; init; }

    /// <summary>
    /// Null when not given, so the default level named in the usage text is not filled in here.
    /// </summary>
    public int? Quality { get; init; }

    public bool OfferReward { get; init; }

    /// <summary>Folder of the settings file and the log instead of the user's folders; null for those.</summary>
    public string? ConfigFolder { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    /// <summary>WAV file a headless run writes its mixed sound to; null for none.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Options that shape the game: a recording keeps them and its replay takes them back, so none may be given with --replay.</summary>
    public static readonly IReadOnlyList<string> RecordedFlags = ["--seed", "--scene", "--stage", "--viewpoint", "--pause-menu", "--host", "--reward", "--store-build", "--offer-reward", "--difficulty"];

    /// <summary>Parses <paramref name="args"/>; on a bad flag or value returns null and a message for the user.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Success leaves this null. Each failure goes through Fail, so a null result comes with a
        // message and a non-null result without one.
        error = null;
        var result = new CommandLine();
        // The first flag given that a replay would take from its recording. It is kept by name so
        // that the error after the loop can say which one to leave out.
        string? gameFlag = null;
        // Three states: null when --host is absent, false for none, true for simulated. An
        // explicit none must differ from silence, because only the explicit one conflicts with
        // flags that imply the simulated host.
        bool? host = null;
        bool hostImplied = false;
        for (int i = 0; i < args.Count; i++)
        {
            // Flags are compared exactly, case included, so --Seed ends in the unknown option
            // error.
            string flag = args[i];
            // The autopilot's controls are in the recording, and its length is the run's.
            if (RecordedFlags.Contains(flag) || flag is "--autopilot" or "--seconds") gameFlag ??= flag;
            // Takes the next argument as the current flag's value and moves i past it, so a case
            // must call it only once. It returns null, leaving i alone, at the end of the list or
            // before another "--" flag. A single dash passes: "--seed -5" gives -5, while "--seed
            // --headless" gives null and the --seed error.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // A repeated flag overwrites its earlier value, so the last one wins: "--seed 3 --seed
            // 8" leaves 8.
            switch (flag)
            {
                // Fullscreen is already false by default; the flag matters because it sets
                // WindowGiven and undoes an earlier --fullscreen.
                case "--windowed": result = result with { Fullscreen = false, WindowGiven = true }; break;
                case "--fullscreen": result = result with { Fullscreen = true, WindowGiven = true }; break;
                case "--headless": result = result with { Headless = true }; break;
                // The value is optional here, so a missing one becomes "standard" instead of an
                // error. Any following word without "--" is still taken as the kind, and one other
                // than the two names fails.
                case "--autopilot":
                    // Alone it is the standard bot; a name after it says which.
                    string? kind = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "standard";
                    if (kind is not ("standard" or "novice")) return Fail(out error, "--autopilot takes standard or novice");
                    result = result with { Autopilot = true, NoviceAutopilot = kind == "novice" };
                    break;
                case "--difficulty":
                    string? levelName = Value()?.ToLowerInvariant();
                    // The row's index becomes the difficulty, so the rows of Balance.Difficulties
                    // must stay in the order easy, normal, hard, with lower-case names to match
                    // the lowered input. A missing or unknown name finds no row and gives -1.
                    int level = Balance.Difficulties.ToList().FindIndex(row => row.Name == levelName);
                    if (level < 0) return Fail(out error, "--difficulty needs easy, normal or hard");
                    result = result with { Difficulty = level };
                    break;
                // Help does not end the parse: a bad option elsewhere on the line still returns an
                // error instead of the record.
                case "--help" or "-h": result = result with { Help = true }; break;
                case "--version": result = result with { Version = true }; break;
                case "--export-icon":
                    string? icon = Value();
                    if (string.IsNullOrWhiteSpace(icon)) return Fail(out error, "--export-icon needs a file name");
                    result = result with { ExportIconPath = icon };
                    break;
                case "--benchmark-draw": result = result with { BenchmarkDraw = true }; break;
                case "--bare-loop": result = result with { BareLoop = true }; break;
                case "--pause-menu": result = result with { PauseMenu = true }; break;
                case "--offer-reward": result = result with { OfferReward = true }; hostImplied = true; break;
                case "--host":
                    string? hostName = Value();
                    // Null matches neither name, so a missing value fails here as well. The same
                    // holds for the pattern tests of --store-build and --reward.
                    if (hostName is not ("none" or "simulated")) return Fail(out error, "--host needs none or simulated");
                    host = hostName == "simulated";
                    break;
                case "--viewpoint":
                    string? viewpoint = Value();
                    if (string.IsNullOrWhiteSpace(viewpoint)) return Fail(out error, "--viewpoint needs a viewpoint name");
                    result = result with { Viewpoint = viewpoint };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out int w, out int h)) return Fail(out error, "--size needs WxH, from 320x240 to 7680 a side and 7680x4320 pixels (for example 1280x720)");
                    result = result with { Width = w, Height = h, WindowGiven = true };
                    break;
                case "--seed":
                    // TryParse returns false for null, so a missing value and a malformed one
                    // share a message. The invariant culture makes numbers read the same under
                    // every system locale.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return Fail(out error, "--seed needs a whole number");
                    result = result with { Seed = seed };
                    break;
                case "--scene":
                    string? scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail(out error, "--scene needs a scene name");
                    result = result with { Scene = scene };
                    break;
                case "--screenshot":
                    string? path = Value();
                    if (string.IsNullOrWhiteSpace(path)) return Fail(out error, "--screenshot needs a file name");
                    result = result with { ScreenshotPath = path };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1) return Fail(out error, "--frames needs a whole number of at least 1");
                    result = result with { Frames = frames };
                    break;
                // The lower bound is written as a negated >= because "NaN" parses as a float and
                // compares false with everything: seconds < FrameDelta would let it through.
                // Infinity is stopped by the upper bound.
                case "--seconds":
                    // Less than a frame would run nothing and still report success.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds >= HeadlessRunner.FrameDelta) || seconds > InputRecording.MaxSeconds)
                        return Fail(out error, $"--seconds needs at least one frame, 1/60 of a second (at most {InputRecording.MaxSeconds})");
                    result = result with { Seconds = seconds };
                    break;
                case "--config":
                    string? folder = Value();
                    if (string.IsNullOrWhiteSpace(folder)) return Fail(out error, "--config needs a folder");
                    result = result with { ConfigFolder = folder };
                    break;
                case "--promo-url":
                    string? url = Value();
                    // The null test comes first, then the scheme test turns away absolute
                    // addresses of other kinds, such as file or ftp. The address is stored as
                    // typed, not in the form Uri normalises it to.
                    if (url is null || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        return Fail(out error, "--promo-url needs an http or https address");
                    result = result with { PromoUrl = url };
                    break;
                case "--store-build":
                    // Raised to capitals before the check, so "vivo" is accepted and stored as
                    // VIVO.
                    string? build = Value()?.ToUpperInvariant();
                    if (build is not ("MI" or "VIVO" or "OPPO")) return Fail(out error, "--store-build needs one of MI, VIVO, OPPO");
                    result = result with { StoreBuild = build };
                    hostImplied = true;
                    break;
                case "--reward":
                    string? reward = Value();
                    if (reward is not ("reward" or "fail" or "none")) return Fail(out error, "--reward needs one of reward, fail, none");
                    result = result with { Reward = reward };
                    hostImplied = true;
                    break;
                case "--warmup":
                    // The negated >= rejects NaN, as for --seconds; zero is allowed here.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float warmup) || !(warmup >= 0f) || warmup > 3600f)
                        return Fail(out error, "--warmup needs a number of seconds from 0 to 3600");
                    result = result with { Warmup = warmup };
                    break;
                case "--quality":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int quality) || quality is < 0 or > 2) return Fail(out error, "--quality needs 0, 1 or 2");
                    result = result with { Quality = quality };
                    break;
                case "--stage":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage) || stage is < 1 or > 2) return Fail(out error, "--stage needs 1 or 2");
                    result = result with { Stage = stage };
                    break;
                case "--record":
                    string? record = Value();
                    if (string.IsNullOrWhiteSpace(record)) return Fail(out error, "--record needs a file name");
                    result = result with { RecordPath = record };
                    break;
                case "--replay":
                    string? replay = Value();
                    if (string.IsNullOrWhiteSpace(replay)) return Fail(out error, "--replay needs a file name");
                    result = result with { ReplayPath = replay };
                    break;
                case "--audio-out":
                    string? audioOut = Value();
                    if (string.IsNullOrWhiteSpace(audioOut)) return Fail(out error, "--audio-out needs a file name");
                    result = result with { AudioOutPath = audioOut };
                    break;
                default:
                    // Stray values end here too: in "--seed 5 6" the flag takes 5, and 6 is then
                    // reported as an unknown option.
                    return Fail(out error, $"unknown option '{flag}'");
            }
        }
        // A null host is not equal to false, so this fires only when none was asked for by name.
        if (host == false && hostImplied) return Fail(out error, "--host none does not go with --store-build, --reward or --offer-reward");
        // An explicit --host decides; otherwise the implied one does. With no host flags the
        // result is false, and with "--reward fail" alone it is true.
        result = result with { SimulatedHost = host ?? hostImplied };
        if (result.ReplayPath is not null && result.RecordPath is not null) return Fail(out error, "--record and --replay do not go together");
        // The ?? yields whichever path is set, so one test covers both; the check above has
        // already ruled out having the two together.
        if (result.BenchmarkDraw && (result.ReplayPath ?? result.RecordPath) is not null) return Fail(out error, "--benchmark-draw does not go with --record or --replay");
        // For "--seed 3 --replay run.rec" the message names --seed. Flags outside the recorded
        // set, such as --headless or --quality, may accompany a replay.
        if (result.ReplayPath is not null && gameFlag is not null)
            return Fail(out error, $"--replay takes the seed, scene and options from its recording; leave out {gameFlag}");
        if (result.AudioOutPath is not null && !result.Headless) return Fail(out error, "--audio-out writes a headless run's sound; add --headless (the window plays it)");
        // Together with the check above, this splits the outputs: sound to a file only without a
        // window, pictures and draw timings only with one.
        if (result.Headless && (result.ScreenshotPath is not null || result.BenchmarkDraw))
            return Fail(out error, "--screenshot and --benchmark-draw need the window; leave out --headless");
        return result;
    }

    /// <summary>
    /// Accepts two runs of digits around one x or X. NumberStyles.None refuses signs and spaces,
    /// and "1280x720x2" fails for having three parts. The minimums are tested here and the upper
    /// limits by ScreenSize. On failure the out values may hold what was parsed, as "100x100"
    /// leaves 100 in both, so use them only after true.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        string[] parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 240 && ScreenSize.IsWithinLimits(width, height);
    }

    /// <summary>
    /// Sets the message and returns null typed as the record, so that a failing check in Parse can
    /// do both in a single return statement.
    /// </summary>
    private static CommandLine? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
