using System.Globalization;
using System.Text.Json;
using Holdout.Desktop.Host;
using Holdout.Desktop.Sound;
using Holdout.Game.Diagnostics;
using Holdout.Platform;
using Holdout.Platform.Input;

namespace Holdout.Desktop;

/// <summary>Runs a world with no window at 60 frames per simulated second and writes a one-line JSON summary.</summary>
public static class HeadlessRunner
{
    public const double FrameDelta = 1.0 / 60.0;

    /// <param name="sound">Set as the world's output before the scene loaded: it is given each frame's time to mix and write.</param>
    public static int Run(World world, float seconds, TextWriter output, InputRecorder? recorder = null, AudioCapture? sound = null)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1, nameof(seconds));
        int run = 0;
        // The game may end the program (the host's exit flow): the run stops there, as the window would.
        while (run < frames && !world.QuitRequested)
        {
            recorder?.Capture(FrameDelta);
            world.Step(FrameDelta);
            sound?.Advance(FrameDelta);
            recorder?.Commit();
            run++;
        }
        output.WriteLine(Summary(world, run));
        return 0;
    }

    /// <summary>Plays every frame of a recording, each with its recorded time, and writes the summary.</summary>
    public static int Replay(World world, InputReplayer replay, TextWriter output, SimulatedHost? host = null, AudioCapture? sound = null)
    {
        while (replay.TryApply(out double delta))
        {
            RecordedRun.CarryOut(replay.ShellEvents, host);
            world.Step(delta);
            sound?.Advance(delta);
        }
        output.WriteLine(Summary(world, replay.FramesPlayed));
        return 0;
    }

    public static string Summary(World world, int frames)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", world.Scenes.ActiveSceneName);
            json.WriteNumber("frames", frames);
            json.WriteNumber("seconds", Math.Round(world.Time.UnscaledTimePrecise, 3));
            json.WriteNumber("objects", world.ObjectCount);
            foreach (KeyValuePair<string, object> field in GameSummary.Collect(world)) Write(json, field.Key, field.Value);
            WriteHostCalls(json, world.HostActivity.Calls);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Every host method called, by name, with its count; sorted, so that runs compare line by line.
    private static void WriteHostCalls(Utf8JsonWriter json, IReadOnlyList<KeyValuePair<string, int>> calls)
    {
        var sorted = new List<KeyValuePair<string, int>>(calls);
        sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        json.WriteStartObject("hostCalls");
        foreach (KeyValuePair<string, int> call in sorted) json.WriteNumber(call.Key, call.Value);
        json.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter json, string name, object value)
    {
        switch (value)
        {
            case bool b: json.WriteBoolean(name, b); break;
            case int i: json.WriteNumber(name, i); break;
            case float f: json.WriteNumber(name, Math.Round(f, 3)); break;
            case double d: json.WriteNumber(name, Math.Round(d, 3)); break;
            case IReadOnlyList<KeyValuePair<string, object>> fields:
                json.WriteStartObject(name);
                foreach (KeyValuePair<string, object> field in fields) Write(json, field.Key, field.Value);
                json.WriteEndObject();
                break;
            case IReadOnlyList<string> texts:
                json.WriteStartArray(name);
                foreach (string text in texts) json.WriteStringValue(text);
                json.WriteEndArray();
                break;
            default: json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
