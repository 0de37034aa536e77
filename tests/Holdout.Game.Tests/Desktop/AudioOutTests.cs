using System.Buffers.Binary;
using Holdout.Desktop;
using Holdout.Desktop.Sound;
using Holdout.Game.Autopilot;
using Holdout.Game.Gameplay;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

/// <summary>The mixed sound of headless runs, as --audio-out writes it: what a player would hear, measured.</summary>
public sealed class AudioOutTests : IDisposable
{
    private readonly TempFolder _folder = new("holdout-audio-");

    // The program's menu settles the language, which is process-wide: this test keeps it to itself.
    public AudioOutTests() => MultiLanguages.IsolateLanguage();

    public void Dispose() => _folder.Dispose();

    // A first launch used to play no music for half a minute: the menu's music must be there from 1.5 s on.
    [Fact]
    public void Main_AFirstLaunch_PlaysTheMenuMusicFromItsFirstSeconds()
    {
        Directory.CreateDirectory(_folder.Path);
        string path = Path.Combine(_folder.Path, "menu.wav");

        int status = Program.Main(["--headless", "--seconds", "7.5", "--audio-out", path]);

        Assert.Equal(0, status);
        (int rate, short[] pcm) = Read(File.ReadAllBytes(path));
        Assert.Equal(48000, rate);
        Assert.Equal(7.5 * rate * 2, pcm.Length, 1);
        Assert.True(RmsDecibels(pcm, rate, 1.5, 7.5) > -45.0, $"{RmsDecibels(pcm, rate, 1.5, 7.5):F1} dBFS");
    }

    // A file that cannot be written is said so at once, before a minute is simulated for nothing.
    [Fact]
    public void Main_AnUnwritableAudioFile_FailsWithAMessage()
    {
        string path = Path.Combine(_folder.Path, "missing folder", "x.wav");

        int status = Program.Main(["--headless", "--seconds", "60", "--audio-out", path]);

        Assert.Equal(1, status);
        Assert.False(File.Exists(path));
    }

    // A minute of fighting in the second stage: shots, blows and moans together, and not one sample at full
    // scale. The sound only listens: the run's summary is the same without it.
    [Fact]
    public void Run_AMinuteOfAutopilotFightingInStageTwo_NeverClips_AndLeavesTheSummaryAlone()
    {
        var file = new MemoryStream();
        string heard;
        using (var capture = new AudioCapture(file))
        {
            heard = Summary(capture);
        }
        string silent = Summary(null);

        Assert.Equal(silent, heard);
        (int rate, short[] pcm) = Read(file.ToArray());
        int peak = 0;
        foreach (short s in pcm) peak = Math.Max(peak, Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
        Assert.True(RmsDecibels(pcm, rate, 0, 60) > -40.0);
    }

    private static string Summary(AudioCapture? capture)
    {
        using var t = new TestWorld(seed: 1, scenes: GameScenes.CreateRegistry(new GameSceneOptions { StartStage = 2 }));
        if (capture is not null) t.World.Audio.Output = capture.Mixer;
        AutopilotDriver.Install(t.World);
        t.World.Scenes.LoadNow(SceneNames.Game);
        var output = new StringWriter();
        HeadlessRunner.Run(t.World, 60f, output, sound: capture);
        return output.ToString();
    }

    internal static double RmsDecibels(short[] stereo, int rate, double from, double to)
    {
        int first = (int)(from * rate) * 2, last = Math.Min(stereo.Length, (int)(to * rate) * 2);
        double sum = 0;
        for (int i = first; i < last; i++) sum += (double)stereo[i] * stereo[i];
        double rms = Math.Sqrt(sum / Math.Max(1, last - first)) / short.MaxValue;
        return 20.0 * Math.Log10(Math.Max(rms, 1e-9));
    }

    // A 16-bit stereo WAV as the writer lays it out: its rate and its interleaved samples.
    internal static (int Rate, short[] Stereo) Read(byte[] wav)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(wav.Length - 44, bytes);
        var pcm = new short[bytes / 2];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i));
        return (rate, pcm);
    }
}
