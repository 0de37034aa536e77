using Holdout.Game.Settings;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Settings;

public sealed class GameSettingsTests
{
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
    [InlineData("Difficulty", 3, 2)]
    [InlineData("Difficulty", -4, 0)]
    public void Load_ValueOutOfRange_IsClampedLoggedAndKept(string key, int stored, int read)
    {
        using var t = new TestWorld(store: Stored((key, stored)));
        Setting setting = PlayerSettings.All.Single(s => s.Key == key);

        GameSettings settings = GameSettings.Of(t.World);

        Assert.Equal(read, settings.Get(setting));
        Assert.Single(t.Errors, e => e.Contains(key, StringComparison.Ordinal));
        Assert.Equal(stored, t.Store.GetInt(key));
    }

    [Fact]
    public void Set_StoresClampsAndAppliesAtOnce_AndAFreshRunReadsItBack()
    {
        var store = new InMemoryKeyValueStore();
        int announced = 0;
        using (var t = new TestWorld(store: store))
        {
            GameSettings settings = GameSettings.Of(t.World);
            settings.Changed += () => announced++;

            settings.Set(PlayerSettings.MusicVolume, 40);
            settings.Set(PlayerSettings.MasterVolume, 150);
            settings.Set(PlayerSettings.WindowMode, (int)WindowMode.FullScreen);
            settings.Set(PlayerSettings.Resolution, 6);
            settings.Set(PlayerSettings.MouseSensitivity, 250);

            Assert.Equal(5, announced);
            Assert.Equal(1f, t.World.Audio.MasterVolume);
            Assert.Equal(Platform.Audio.VolumeCurve.GainOf(0.4f), t.World.Audio.VolumeOf(Platform.Audio.AudioChannel.Music), 4);
            Assert.Equal(new DisplayRequest(WindowMode.FullScreen, new ScreenSize(1920, 1080), true), t.World.Screen.RequestedDisplay);
            Assert.Equal(100, store.GetInt(PlayerSettings.MasterVolume.Key));
        }

        using var again = new TestWorld(store: store);
        GameSettings read = GameSettings.Of(again.World);
        Assert.Equal(250, read.Get(PlayerSettings.MouseSensitivity));
        Assert.Equal(Platform.Audio.VolumeCurve.GainOf(0.4f), again.World.Audio.VolumeOf(Platform.Audio.AudioChannel.Music), 4);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void Of_TwoWorlds_KeepTheirSettingsApart()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();

        GameSettings.Of(a.World).Set(PlayerSettings.FieldOfView, 90);

        Assert.Same(GameSettings.Of(a.World), GameSettings.Of(a.World));
        Assert.Equal(60, GameSettings.Of(b.World).Get(PlayerSettings.FieldOfView));
    }
}
