using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Sound;
using Tollgrove.Tests.Sound;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// The toast rig with the game's sprites and sounds, the shipped sound table, a recording audio device and
/// translations that answer "T:" + key and note, at each look-up, how many sounds have been asked for so far
/// (so a test can tell whether the sound was asked for before the toast's text was looked up).
/// </summary>
internal sealed class LocalTipsRig : IDisposable
{
    public LocalTipsRig()
    {
        Toasts = new ToastRig();
        var framework = Toasts.Host.Runtime.Framework;
        var events = framework.Register(new EventManager());
        var tables = framework.Register(new DataTableManager(Toasts.Resources, events));
        tables.CreateDataTable<DRSound>().ParseData(File.ReadAllText(Path.Combine(TableTestContent.DataTablesFolder, "Sound.txt")), null);
        Backend = new RecordingAudioBackend();
        Sound = framework.Register(new SoundManager(Toasts.Resources, Backend));
        Sound.AddKitSoundGroups();
        GameAssets.RegisterAll(Toasts.Resources);
        var localization = new SceneObject("Localization");
        Translations = localization.AddComponent<SoundCountingTranslations>();
        Translations.Sound = Sound;
        LocalizationExtension.CheckDelagate(localization);
    }

    public ToastRig Toasts { get; }

    public RecordingAudioBackend Backend { get; }

    public SoundManager Sound { get; }

    public SoundCountingTranslations Translations { get; }

    public TipsUIGroup Center => Toasts.Center;

    /// <summary>Runs the frames a sound needs to load and start.</summary>
    public void Settle() => Toasts.Host.RunFrames(5);

    public void Dispose() => Toasts.Dispose();

    internal sealed class SoundCountingTranslations : Component, ILocalizationDelegate
    {
        public SoundManager? Sound { get; set; }

        /// <summary>Per look-up: the key and the sounds loading or playing at that moment.</summary>
        public List<(string Key, int SoundsAsked)> Lookups { get; } = new();

        public string GetString(string key)
        {
            Lookups.Add((key, Sound!.LoadingSoundCount + Sound.GetAllSoundGroups().Sum(g => g.PlayingCount)));
            return "T:" + key;
        }

        public string GetString(string key, params object[] args) => GetString(key);
    }
}
