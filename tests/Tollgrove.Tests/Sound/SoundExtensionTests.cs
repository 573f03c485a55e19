/*
 * Tests playing sounds and music by table id, the mute and volume settings behind them, and the
 * recipes that supply the audio. Most tests build a Rig, which registers the managers in one
 * headless framework, loads the Sound and Music tables and plays into a RecordingAudioBackend.
 * Time passes only when a test calls Step or Advance on the host, so fades can be checked at
 * chosen moments. Stored settings are checked through a second store that reads the file again.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Sound;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Sound;

public sealed class SoundExtensionTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new HeadlessHost();
            // The order matters: the table manager takes the resource and event managers, and the
            // sound manager takes the resource manager and the backend, so those must exist first.
            var framework = Host.Runtime.Framework;
            Settings = framework.Register(SettingManager.InDataFolder(Host.DataPath, Host.Clock));
            var events = framework.Register(new EventManager());
            Resources = framework.Register(new ResourceManager(Host.Runtime));
            var tables = framework.Register(new DataTableManager(Resources, events));
            tables.CreateDataTable<DRSound>().ParseData(File.ReadAllText(Path.Combine(TableTestContent.DataTablesFolder, "Sound.txt")), null);
            tables.CreateDataTable<DRMusic>().ParseData(File.ReadAllText(Path.Combine(TableTestContent.DataTablesFolder, "Music.txt")), null);
            Backend = new RecordingAudioBackend();
            Sound = framework.Register(new SoundManager(Resources, Backend));
            Sound.AddKitSoundGroups();
            GameAssets.RegisterAll(Resources);
        }

        public HeadlessHost Host { get; }

        public SettingManager Settings { get; }

        public ResourceManager Resources { get; }

        public RecordingAudioBackend Backend { get; }

        public SoundManager Sound { get; }

        /// <summary>The store as the device holds it now.</summary>
        public SettingManager Reloaded()
        {
            // A new instance has nothing in memory, so a value that was set but not saved would be
            // missing here.
            var store = new SettingManager(Settings.FilePath, Host.Clock);
            store.Load();
            return store;
        }

        public void Dispose()
        {
            Host.Dispose();
        }
    }

    [Fact]
    public void PlaySound_PlaysTheRowInTheSoundGroup_WithItsSettings_AndId0PlaysNothing()
    {
        using var rig = new Rig();
        Assert.Null(rig.Sound.PlaySound(0));
        var tap = rig.Sound.PlaySound(Constant.Sound.ButtonTap);
        var car = rig.Sound.PlaySound(Constant.Sound.CarDepart);
        rig.Host.Step();

        var tapAgent = rig.Sound.GetPlayingSound(tap!.Value)!;
        Assert.Equal(("Sound", "Assets/Game/Sounds/button_tap.mp3", 10, false), (tapAgent.Group.Name, tapAgent.AssetName, tapAgent.Priority, tapAgent.Loop));
        var carAgent = rig.Sound.GetPlayingSound(car!.Value)!;
        Assert.Equal((0, 0.8f, 0f), (carAgent.Priority, carAgent.VolumeInSoundGroup, carAgent.SpatialBlend));
        // The backend lists clips in the order they started, which must match the order of the
        // calls; id 0 must leave no entry.
        Assert.Equal(new[] { "button_tap", "car_depart" }, rig.Backend.Started);
    }

    [Fact]
    public void PlayMusic_OfTheIdPlaying_Restarts_TheOldFadingOutWhileTheNewFadesIn()
    {
        using var rig = new Rig();
        var first = rig.Sound.PlayMusic(1);
        // Long enough for the fade-in to finish, so the volume below is exactly 1.
        rig.Host.Advance(1.2);
        var music = rig.Sound.GetPlayingSound(first!.Value)!;
        Assert.Equal(("Music", true, 64, 1f), (music.Group.Name, music.Loop, music.Priority, music.Volume));

        var second = rig.Sound.PlayMusic(1);
        Assert.NotEqual(first, second);
        // The serial id is static and outlives a Rig, so it has to follow the newest music even
        // when the table id is the same.
        Assert.Equal(second, SoundExtension.MusicSerialId);
        // Halfway through a fade of about one second, the old music has dropped from 1 to about
        // 0.5 and the new one has risen from 0 to about 0.5. The further 0.6 seconds below
        // complete both.
        rig.Host.Advance(0.5);
        Assert.InRange(rig.Sound.GetPlayingSound(first.Value)!.Volume, 0.4f, 0.6f);
        Assert.InRange(rig.Sound.GetPlayingSound(second!.Value)!.Volume, 0.4f, 0.6f);
        rig.Host.Advance(0.6);
        Assert.Null(rig.Sound.GetPlayingSound(first.Value));
        Assert.Equal(1f, rig.Sound.GetPlayingSound(second.Value)!.Volume);

        // An unknown id starts nothing but still ends the current music: the serial id is cleared
        // and the second track is already fading out.
        Assert.Null(rig.Sound.PlayMusic(99));
        Assert.Null(SoundExtension.MusicSerialId);
        Assert.True(rig.Sound.GetPlayingSound(second.Value)!.IsStopping);
        // No serial id is left at this point, so the call must cope with having nothing to stop.
        rig.Sound.StopMusic();
    }

    [Fact]
    public void MuteAndVolume_WriteTheirKeys_AndSaveTheStoreAtOnce()
    {
        using var rig = new Rig();
        rig.Sound.Mute("Music", true);
        rig.Sound.SetVolume("Sound", 0.3f);
        // Unmuting is stored too, as "0", and not by leaving the key out.
        rig.Sound.Mute("UISound", false);

        // The test never calls Save, so these values are on disk only if Mute and SetVolume saved
        // them.
        var device = rig.Reloaded();
        Assert.Equal("1", device.GetString(Constant.Setting.MusicMuted));
        Assert.Equal(0.3f, device.GetFloat(Constant.Setting.SoundVolume));
        Assert.Equal("0", device.GetString(Constant.Setting.UISoundMuted));
        Assert.True(rig.Sound.IsMuted("Music"));
        Assert.Equal(0.3f, rig.Sound.GetVolume("Sound"));
    }

    /// <summary>
    /// Finite and infinite values go to the nearer end of the range. NaN has no nearer end, so it
    /// becomes the group's default, which is 1 for Sound and 0.5 for Music.
    /// </summary>
    [Theory]
    [InlineData("Sound", 1.5f, "1")]
    [InlineData("Sound", -0.25f, "0")]
    [InlineData("Sound", float.PositiveInfinity, "1")]
    [InlineData("Sound", float.NegativeInfinity, "0")]
    [InlineData("Sound", float.NaN, "1")] // the group's default
    [InlineData("Music", float.NaN, "0.5")]
    public void AVolumeOutsideZeroToOne_IsClampedBeforeItIsStored(string group, float volume, string stored)
    {
        using var rig = new Rig();
        var warnings = new List<string>();
        rig.Host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };

        rig.Sound.SetVolume(group, volume);

        Assert.Equal(stored, rig.Reloaded().GetString("Setting." + group + "Volume"));
        // The volume read back must equal the clamped value, so the running game and the file
        // agree.
        Assert.Equal(float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture), rig.Sound.GetVolume(group));
        // The warning has to name the setting key, so that the log shows which value was changed.
        Assert.Contains(warnings, w => w.Contains("\"Setting." + group + "Volume\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyOrUnknownGroup_ReadsMutedAndSilent_AndStoresNothing()
    {
        using var rig = new Rig();
        // An unknown group reads as muted with volume 0, unlike a known group with nothing stored,
        // which for Sound reads as unmuted with volume 1.
        Assert.True(rig.Sound.IsMuted(""));
        Assert.True(rig.Sound.IsMuted("Voices"));
        Assert.Equal(0f, rig.Sound.GetVolume(""));
        Assert.Equal(0f, rig.Sound.GetVolume("Voices"));
        Assert.False(rig.Sound.IsMuted("Sound"));
        Assert.Equal(1f, rig.Sound.GetVolume("Sound"));

        rig.Sound.Mute("Voices", true);
        rig.Sound.SetVolume("", 0.2f);
        // Both calls are ignored completely: no key is added and no file is written.
        Assert.Equal(0, rig.Settings.Count);
        Assert.False(File.Exists(rig.Settings.FilePath));
    }

    [Fact]
    public void EverySoundAndMusicRow_HasARecipe_ThatSoundsAndIsShort()
    {
        // Uses its own library and no host, since only the recipes are examined.
        var sounds = new SoundLibrary();
        GameSounds.RegisterAll(sounds);
        foreach (var row in TableTestContent.FromText<DRSound>("Sound").GetAllDataRows())
        {
            var recipe = sounds.Get(AssetUtility.GetSoundAsset(row.AssetName));
            Assert.True(recipe is not null, "Sound " + row.Id + " '" + row.AssetName + "' has no recipe.");
            // Sound effects must last between 0.03 and 2.5 seconds; music has no such limit but
            // must loop.
            Assert.InRange(recipe!.Duration, 0.03f, 2.5f);
            AssertAudible(recipe);
        }
        foreach (var row in TableTestContent.FromText<DRMusic>("Music").GetAllDataRows())
        {
            var recipe = sounds.Get(AssetUtility.GetMusicAsset(row.AssetName));
            Assert.True(recipe is not null, "Music " + row.Id + " '" + row.AssetName + "' has no recipe.");
            Assert.True(recipe!.Loop);
            // Music starts over at its duration, so a note may not run past that point.
            Assert.All(recipe.Notes, n => Assert.True(n.End <= recipe.Duration));
            AssertAudible(recipe);
        }
    }

    private static void AssertAudible(SoundRecipe recipe)
    {
        var samples = SoundRenderer.Render(recipe, 8000);
        // Every sample must be finite and within -1 to 1. Pure silence would pass this too, so the
        // next check requires a peak above 0.1.
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        Assert.True(samples.Max(Math.Abs) > 0.1f, recipe.Name + " is nearly silent.");
    }
}
