/*
 * Checks how GameSettings loads, clamps, stores and applies the player's choices. GameSettings.Of
 * yields the one instance belonging to a world, which reads that world's key-value store. Each
 * test therefore prepares a store or a fresh world, fetches the settings and compares what Get
 * answers with what the store and the world's audio and screen hold. A store shared by two worlds
 * in turn plays the part of a saved file between two runs.
 */
using Holdout.Game.Settings;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Settings;

public sealed class GameSettingsTests
{
    /// <summary>
    /// Writes raw integers straight into the store, past the clamping in Set, so that loading meets
    /// values the game itself would not have saved.
    /// </summary>
    private static InMemoryKeyValueStore Stored(params (string Key, int Value)[] keys)
    {
        var store = new InMemoryKeyValueStore();
        foreach ((string key, int value) in keys) store.SetInt(key, value);
        return store;
    }

    // An edited or damaged file: each value is read as the nearest it may take, logged, and the file keeps it.
    [Theory]
    [InlineData("MouseSensitivity", 100000, 400)]
    [InlineData("MouseSensitivity", -5, 10)]
    [InlineData("InvertLook", 7, 1)]
    [InlineData("FieldOfView", 0, 50)]
    [InlineData("MasterVolume", int.MinValue, 0)]
    [InlineData("MusicVolume", 250, 100)]
    [InlineData("GamepadDeadZone", 99, 50)]
    [InlineData("WindowMode", 3, 2)]
    [InlineData("Resolution", 400, 10)]
    [InlineData("VSync", -1, 0)]
    [InlineData("Multisampling", 8, 4)]
    [InlineData("Multisampling", 3, 4)]   // between two choices: the nearer, the higher on a tie
    [InlineData("Multisampling", 1, 2)]
    [InlineData("Multisampling", -2, 0)]
    [InlineData("Difficulty", 3, 2)]
    [InlineData("Difficulty", -4, 0)]
    public void Load_ValueOutOfRange_IsClampedLoggedAndKept(string key, int stored, int read)
    {
        using var t = new TestWorld(store: Stored((key, stored)));
        // Single fails the test at once if a key in the rows above matches no setting or more than
        // one.
        Setting setting = PlayerSettings.All.Single(s => s.Key == key);

        GameSettings settings = GameSettings.Of(t.World);

        // The int.MinValue row also guards the arithmetic: its distance from 0 does not fit in an
        // int, yet the result must be 0.
        Assert.Equal(read, settings.Get(setting));
        Assert.Single(t.Errors, e => e.Contains(key, StringComparison.Ordinal));
        Assert.Equal(stored, t.Store.GetInt(key));
    }

    [Fact]
    public void Set_StoresClampsAndAppliesAtOnce_AndAFreshRunReadsItBack()
    {
        // Created outside the using block so that it outlives the first world and can feed the
        // second.
        var store = new InMemoryKeyValueStore();
        int announced = 0;
        using (var t = new TestWorld(store: store))
        {
            GameSettings settings = GameSettings.Of(t.World);
            settings.Changed += () => announced++;

            settings.Set(PlayerSettings.MusicVolume, 40);
            // 150 is cut to 100 before it is stored, and 100 gives the full gain of 1. Loading
            // differs: there an out-of-range value stays in the store as it was.
            settings.Set(PlayerSettings.MasterVolume, 150);
            settings.Set(PlayerSettings.WindowMode, (int)WindowMode.FullScreen);
            // The value is an index into a list of sizes; 6 must come out as 1920 by 1080 in the
            // display request, together with the window mode set before it.
            settings.Set(PlayerSettings.Resolution, 6);
            settings.Set(PlayerSettings.MouseSensitivity, 250);

            // One announcement for each of the five Set calls, the clamped one included.
            Assert.Equal(5, announced);
            Assert.Equal(1f, t.World.Audio.MasterVolume);
            Assert.Equal(Platform.Audio.VolumeCurve.GainOf(0.4f), t.World.Audio.VolumeOf(Platform.Audio.AudioChannel.Music), 4);
            Assert.Equal(new DisplayRequest(WindowMode.FullScreen, new ScreenSize(1920, 1080), true), t.World.Screen.RequestedDisplay);
            Assert.Equal(100, store.GetInt(PlayerSettings.MasterVolume.Key));
        }

        using var again = new TestWorld(store: store);
        GameSettings read = GameSettings.Of(again.World);
        Assert.Equal(250, read.Get(PlayerSettings.MouseSensitivity));
        // Nothing was set in this world, so the gain proves that loading applies the stored volume
        // and does not merely remember it.
        Assert.Equal(Platform.Audio.VolumeCurve.GainOf(0.4f), again.World.Audio.VolumeOf(Platform.Audio.AudioChannel.Music), 4);
        Assert.Empty(again.Errors);
    }

    // Until the player chooses, High multisamples and the lower levels do not; a choice holds at every level.
    [Theory]
    [InlineData(0, null, 0)]
    [InlineData(1, null, 0)]
    [InlineData(2, null, 4)]
    [InlineData(2, 0, 0)]
    [InlineData(0, 2, 2)]
    public void Multisampling_FollowsTheQualityUntilChosen(int level, int? chosen, int samples)
    {
        using var t = new TestWorld();
        GameSettings settings = GameSettings.Of(t.World);
        // The level changes after the settings were loaded, so Get has to follow the current level
        // while nothing is chosen.
        t.World.Screen.SetQualityLevel(level);
        // Only null skips the call. A chosen 0 is a real choice, which is why level 2 then reads 0
        // and not 4.
        if (chosen is { } value) settings.Set(PlayerSettings.Multisampling, value);

        Assert.Equal(samples, settings.Get(PlayerSettings.Multisampling));
    }

    // Where the shell finds multisampling too dear (a software rasteriser), High leaves it off until chosen.
    [Theory]
    [InlineData(null, 0)]
    [InlineData(4, 4)]
    public void Multisampling_WhereTheShellFindsItDear_IsOnlyWhatThePlayerChose(int? chosen, int samples)
    {
        using var t = new TestWorld();
        GameSettings settings = GameSettings.Of(t.World);
        // Replaces the value High uses while nothing is chosen; the row with 4 shows that it does
        // not cap the player's choice.
        settings.HighMultisampling = 0;
        t.World.Screen.SetQualityLevel(2);
        if (chosen is { } value) settings.Set(PlayerSettings.Multisampling, value);

        Assert.Equal(samples, settings.Get(PlayerSettings.Multisampling));
    }

    [Fact]
    public void Of_TwoWorlds_KeepTheirSettingsApart()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();

        GameSettings.Of(a.World).Set(PlayerSettings.FieldOfView, 90);

        Assert.Same(GameSettings.Of(a.World), GameSettings.Of(a.World));
        // 60 is the default field of view, untouched by the 90 set in the other world.
        Assert.Equal(60, GameSettings.Of(b.World).Get(PlayerSettings.FieldOfView));
    }
}
