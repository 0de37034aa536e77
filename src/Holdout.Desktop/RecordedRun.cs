using System.Globalization;
using Holdout.Desktop.Host;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>
/// What --record and --replay add to a run: the options a recording keeps, and the run a replay starts
/// from (those options, the screen size, the language and the settings of the recorded run).
/// </summary>
public static class RecordedRun
{
    /// <summary>Shell event bit: the player closed the simulated host's card (a video closed early earns nothing).</summary>
    public const byte HostCardClosed = 0x01;

    /// <summary>Does again what the shell did in a recorded frame, before the frame's step.</summary>
    public static void CarryOut(byte shellEvents, SimulatedHost? host)
    {
        if ((shellEvents & HostCardClosed) != 0) host?.Close();
    }

    /// <summary>The options of <paramref name="options"/> that shape the game, as arguments, with the scene it runs.</summary>
    public static IReadOnlyList<string> GameArguments(CommandLine options, string scene)
    {
        ArgumentNullException.ThrowIfNull(options);
        var args = new List<string> { "--seed", options.Seed.ToString(CultureInfo.InvariantCulture), "--scene", scene };
        // A recording from before the desktop went without adverts names no host but always its reward answer,
        // which brings the simulated host back for its replay.
        if (options.SimulatedHost) args.AddRange(["--host", "simulated", "--reward", options.Reward]);
        if (options.Stage is int stage) args.AddRange(["--stage", stage.ToString(CultureInfo.InvariantCulture)]);
        if (options.Viewpoint is not null) args.AddRange(["--viewpoint", options.Viewpoint]);
        if (options.PauseMenu) args.Add("--pause-menu");
        if (options.StoreBuild is not null) args.AddRange(["--store-build", options.StoreBuild]);
        if (options.OfferReward) args.Add("--offer-reward");
        if (options.Difficulty is int level) args.AddRange(["--difficulty", Holdout.Game.Tuning.Balance.Difficulties[level].Name]);
        return args;
    }

    /// <summary>
    /// The options of a replay: <paramref name="options"/> with the recording's game options and screen size.
    /// Only options that shape the game are taken from the file (never a path or an address); null and a
    /// message when it holds anything else.
    /// </summary>
    public static CommandLine? ReplayOptions(CommandLine options, InputRecording recording, out string? error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(recording);
        foreach (string argument in recording.Arguments)
        {
            if (argument.StartsWith("--", StringComparison.Ordinal) && !CommandLine.RecordedFlags.Contains(argument))
            {
                error = $"the recording asks for an option a replay does not take ({argument})";
                return null;
            }
        }
        CommandLine? recorded = CommandLine.Parse(recording.Arguments, out string? parseError);
        if (recorded is null)
        {
            error = $"the recording's options are not valid ({parseError})";
            return null;
        }
        error = null;
        return options with
        {
            Seed = recorded.Seed,
            Scene = recorded.Scene,
            Stage = recorded.Stage,
            Viewpoint = recorded.Viewpoint,
            PauseMenu = recorded.PauseMenu,
            Reward = recorded.Reward,
            SimulatedHost = recorded.SimulatedHost,
            StoreBuild = recorded.StoreBuild,
            OfferReward = recorded.OfferReward,
            Difficulty = recorded.Difficulty,
            Width = Math.Max(320, recording.Screen.Width),
            Height = Math.Max(240, recording.Screen.Height),
            WindowGiven = true,
        };
    }

    /// <summary>A store holding the recorded run's settings; the replay never touches the player's own file.</summary>
    public static InMemoryKeyValueStore Store(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var store = new InMemoryKeyValueStore();
        foreach (KeyValuePair<string, int> setting in recording.Store) store.SetInt(setting.Key, setting.Value);
        store.Save();
        return store;
    }

    public static Device Device(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        return new Device(recording.Language, Platform.Services.Device.DefaultApplicationIdentifier, RuntimePlatform.Desktop);
    }

    /// <summary>The settings of <paramref name="store"/> as they stand, for the recording's start.</summary>
    public static IEnumerable<KeyValuePair<string, int>> Settings(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Keys.Select(key => new KeyValuePair<string, int>(key, store.GetInt(key))).ToList();
    }

    /// <summary>Why a recording could not be written to <paramref name="path"/>, found by trying beside it; null when it can.</summary>
    public static string? Unwritable(string path)
    {
        try
        {
            InputRecording.CheckWritable(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Platform.Log.Clean(e.Message);
        }
    }

    /// <summary>Writes the recording; false and a message for the player when the file cannot be written.</summary>
    public static bool TrySave(InputRecorder recorder, IReadOnlyList<string> arguments, ScreenSize screen, World world, IEnumerable<KeyValuePair<string, int>> settings, string path, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            recorder.Finish(arguments, screen, world.Device.SystemLanguage, settings).Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"holdout: could not write the recording to {path}: {e.Message}");
            return false;
        }
    }
}
