/*
 * Pins down what CommandLine.Parse accepts, refuses and assumes by default. Parse either returns
 * options and a null error, or returns null and a message, and the tests check both halves of that
 * pair. Two tables carry the cases: GoodFlags pairs arguments with a reader for the option they
 * set, and the rows on the bad-flag test name the flag the message must mention. The last two
 * tests compare the usage text with a list of flags and with the scene registry.
 */
using Holdout.Desktop;
using Holdout.Game.Scenes;

namespace Holdout.Game.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void Parse_NoArguments_OpensA1280x720Window()
    {
        CommandLine? options = CommandLine.Parse([], out string? error);
        Assert.NotNull(options);
        Assert.Null(error);
        // Compared as one tuple, so a failure shows all four defaults together.
        Assert.Equal((1280, 720, false, false), (options.Width, options.Height, options.Fullscreen, options.Headless));
        Assert.Null(options.ScreenshotPath);
    }

    /// <summary>
    /// A row holds the arguments, a function that reads the result, and the expected value. Values
    /// are compared as boxed objects, so their types must match exactly: Warmup is a float and
    /// needs 15f, not 15. Options that may be unset are read with a fallback such as -1 or "none",
    /// which gives the row something to compare. The rows also fix some less obvious rules: a later
    /// --windowed undoes --fullscreen, a screenshot without --frames waits 120 frames, and "oppo"
    /// is stored in capitals.
    /// </summary>
    public static TheoryData<string[], Func<CommandLine, object>, object> GoodFlags => new()
    {
        { ["--size", "1920x1080"], o => (o.Width, o.Height), (1920, 1080) },
        { ["--size", "320X240"], o => (o.Width, o.Height), (320, 240) },
        { ["--size", "7680x4320"], o => (o.Width, o.Height), (7680, 4320) },
        { ["--size", "4320x7680"], o => (o.Width, o.Height), (4320, 7680) },
        { ["--fullscreen"], o => o.Fullscreen, true },
        { ["--fullscreen", "--windowed"], o => o.Fullscreen, false },
        // A window given on the command line holds over the one the player chose in the settings; none given, theirs.
        { ["--size", "800x600"], o => o.WindowGiven, true },
        { ["--windowed"], o => o.WindowGiven, true },
        { ["--fullscreen"], o => o.WindowGiven, true },
        { ["--seed", "3", "--quality", "2"], o => o.WindowGiven, false },
        { ["--screenshot", "/tmp/a.png", "--frames", "30"], o => (o.ScreenshotPath!, o.Frames), ("/tmp/a.png", 30) },
        { ["--screenshot", "shot.png"], o => o.Frames, 120 },
        { ["--headless", "--seconds", "2.5"], o => (o.Headless, o.Seconds), (true, 2.5f) },
        { ["--headless", "--seconds", "0.0167"], o => o.Seconds, 0.0167f },
        { ["--headless", "--config", "run/settings"], o => o.ConfigFolder!, "run/settings" },
        { ["--seed", "-7"], o => o.Seed, -7 },
        { ["--scene", "Sandbox"], o => o.Scene!, "Sandbox" },
        { ["--benchmark-draw", "--frames", "300"], o => (o.BenchmarkDraw, o.Frames), (true, 300) },
        { ["--reward", "fail"], o => o.Reward, "fail" },
        { [], o => (o.Reward, o.StoreBuild ?? "none"), ("reward", "none") },
        { ["--store-build", "oppo"], o => o.StoreBuild!, "OPPO" },
        { ["--offer-reward"], o => o.OfferReward, true },
        { ["--stage", "2"], o => o.Stage!, 2 },
        { ["--quality", "0"], o => o.Quality!, 0 },
        { ["--benchmark-draw", "--warmup", "15"], o => o.Warmup, 15f },
        { ["--promo-url", "https://example.org/promo"], o => o.PromoUrl!, "https://example.org/promo" },
        { ["--headless", "--autopilot", "--record", "run.rec"], o => o.RecordPath!, "run.rec" },
        { ["--replay", "run.rec", "--headless"], o => (o.ReplayPath!, o.Headless), ("run.rec", true) },
        { ["--version"], o => o.Version, true },
        { ["--export-icon", "icon.png"], o => o.ExportIconPath!, "icon.png" },
        // Alone, or named, the standard bot; the novice by name.
        { ["--autopilot", "--headless"], o => (o.Autopilot, o.NoviceAutopilot, o.Headless), (true, false, true) },
        { ["--autopilot", "standard"], o => (o.Autopilot, o.NoviceAutopilot), (true, false) },
        { ["--autopilot", "novice"], o => (o.Autopilot, o.NoviceAutopilot), (true, true) },
        { [], o => o.Difficulty ?? -1, -1 },
        { ["--difficulty", "easy"], o => o.Difficulty!, 0 },
        { ["--difficulty", "Normal"], o => o.Difficulty!, 1 },
        { ["--difficulty", "hard"], o => o.Difficulty!, 2 },
    };

    /// <summary>
    /// The size rows here and in the bad-flag table mark the limits together. 7680x4320 passes
    /// either way up, but 7681x400 is too long on one side, and 7680x7680 fails although neither
    /// side is over 7680, so the two sides are also limited in combination. At the low end 320x240
    /// passes and 100x100 does not.
    /// </summary>
    [Theory, MemberData(nameof(GoodFlags))]
    public void Parse_GoodFlags_SetTheirOption(string[] args, Func<CommandLine, object> read, object expected)
    {
        CommandLine? options = CommandLine.Parse(args, out string? error);
        // Passing the parser's error as the message makes a wrongly refused row show the reason it
        // was refused.
        Assert.True(options is not null, error);
        Assert.Equal(expected, read(options));
    }

    /// <summary>
    /// The rows cover four kinds of mistake: an unknown flag, a missing value, a value outside its
    /// range or set, and flags that cannot go together. A flag is not taken as another flag's
    /// value, so "--screenshot --frames 3" complains about --screenshot. For a clash the second
    /// column says which of the two flags must be named: --replay with --seed names --seed, since
    /// the recording brings its own, while --record with --replay names --replay.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--size" }, "--size")]
    [InlineData(new[] { "--size", "1280" }, "--size")]
    [InlineData(new[] { "--size", "100x100" }, "--size")]
    [InlineData(new[] { "--size", "1280x-720" }, "--size")]
    [InlineData(new[] { "--size", "16384x16384" }, "--size")]
    [InlineData(new[] { "--size", "7681x400" }, "--size")]
    [InlineData(new[] { "--size", "7680x7680" }, "--size")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "many" }, "--frames")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot")]
    [InlineData(new[] { "--seconds", "0" }, "--seconds")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds")]
    [InlineData(new[] { "--seconds", "0.01" }, "--seconds")]       // under a frame: nothing would run
    [InlineData(new[] { "--seconds", "1e-9" }, "--seconds")]
    [InlineData(new[] { "--config" }, "--config")]
    [InlineData(new[] { "--export-icon" }, "--export-icon")]
    [InlineData(new[] { "--reward", "maybe" }, "--reward")]
    [InlineData(new[] { "--store-build", "HUAWEI" }, "--store-build")]
    [InlineData(new[] { "--store-build" }, "--store-build")]
    [InlineData(new[] { "--stage", "3" }, "--stage")]
    [InlineData(new[] { "--quality", "3" }, "--quality")]
    [InlineData(new[] { "--quality" }, "--quality")]
    [InlineData(new[] { "--warmup", "-1" }, "--warmup")]
    [InlineData(new[] { "--promo-url", "ftp://example.org" }, "--promo-url")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--headless")]
    [InlineData(new[] { "--headless", "--benchmark-draw" }, "--headless")]
    [InlineData(new[] { "--viewpoint" }, "--viewpoint")]
    [InlineData(new[] { "--record" }, "--record")]
    [InlineData(new[] { "--audio-out", "a.wav" }, "--audio-out")]   // the window plays its sound; only a headless run writes it
    [InlineData(new[] { "--headless", "--audio-out" }, "--audio-out")]
    [InlineData(new[] { "--replay", "--headless" }, "--replay")]
    [InlineData(new[] { "--record", "a.rec", "--replay", "b.rec" }, "--replay")]
    [InlineData(new[] { "--replay", "a.rec", "--seed", "3" }, "--seed")]       // the recording has its own
    [InlineData(new[] { "--autopilot", "--replay", "a.rec" }, "--autopilot")]
    [InlineData(new[] { "--replay", "a.rec", "--seconds", "30" }, "--seconds")]
    [InlineData(new[] { "--benchmark-draw", "--record", "a.rec" }, "--benchmark-draw")]
    [InlineData(new[] { "--autopilot", "expert" }, "--autopilot")]
    [InlineData(new[] { "--difficulty" }, "--difficulty")]
    [InlineData(new[] { "--difficulty", "2" }, "--difficulty")]
    [InlineData(new[] { "--difficulty", "insane" }, "--difficulty")]
    [InlineData(new[] { "--replay", "a.rec", "--difficulty", "hard" }, "--difficulty")]   // the recording has its own
    public void Parse_BadFlags_FailWithAMessageNamingTheFlag(string[] args, string named)
    {
        CommandLine? options = CommandLine.Parse(args, out string? error);
        // One bad flag refuses the whole command line; no partly filled options come back.
        Assert.Null(options);
        Assert.NotNull(error);
        // Only the flag's name is looked for, so the rest of the message can be reworded freely.
        Assert.Contains(named, error);
    }

    [Fact]
    public void Usage_ListsEveryFlagTheParserTakes()
    {
        // This list is kept by hand: add a new flag here as well, or its place in the usage text
        // goes unchecked.
        foreach (string flag in new[] { "--windowed", "--fullscreen", "--size", "--seed", "--scene", "--screenshot", "--frames", "--headless", "--seconds", "--config", "--benchmark-draw", "--store-build", "--reward", "--offer-reward", "--record", "--replay", "--version", "--export-icon", "--help", "--autopilot", "--difficulty" })
            Assert.Contains(flag, CommandLine.Usage);
    }

    [Fact]
    public void Usage_NamesEveryScene()
    {
        // The names come from the registry itself, so a newly registered scene fails this test
        // until the usage text mentions it.
        foreach (string scene in GameScenes.CreateRegistry().Names) Assert.Contains(scene, CommandLine.Usage);
    }
}
