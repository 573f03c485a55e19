using System.Globalization;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Sound;

namespace Quarn;

/// <summary>
/// Plays the sounds of the sound table by id and the music of the music table, and mutes and sets the volume
/// of sound groups. Every sound of the game plays in the group "Sound", interface sounds included; "UISound"
/// is muted and set only through the settings. Mute flags and volumes are stored under "Setting.{0}Muted" and
/// "Setting.{0}Volume" and the settings store is written to the device at once.
/// </summary>
public static class SoundExtension
{
    /// <summary>Seconds of the music's fade-in and fade-out.</summary>
    public const float FadeVolumeDuration = 1.0f;

    /// <summary>Priority of the music within its group.</summary>
    public const int MusicPriority = 64;

    /// <summary>The serial id of the music <see cref="PlayMusic"/> started in this run, or none.</summary>
    public static int? MusicSerialId => KitContext.Current.MusicSerialId;

    /// <summary>
    /// Plays the sound of the <see cref="DRSound"/> row <paramref name="soundId"/> in the group "Sound", following
    /// <paramref name="bindingEntity"/> when one is given; the serial id, or none when the id has no row.
    /// </summary>
    public static int? PlaySound(this SoundManager soundComponent, int soundId, SceneObject? bindingEntity = null, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        var row = Table<DRSound>()?.GetDataRow(soundId);
        if (row is null)
            return null;
        var parameters = KitContext.Current.SoundParams.Reset();
        parameters.Priority = row.Priority;
        parameters.Loop = row.Loop;
        parameters.VolumeInSoundGroup = row.Volume;
        parameters.SpatialBlend = row.SpatialBlend;
        return soundComponent.PlaySound(AssetUtility.GetSoundAsset(row.AssetName), SoundGroupSetup.Sound, Constant.AssetPriority.SoundAsset,
            parameters, bindingEntity, userData);
    }

    /// <summary>
    /// Stops the music playing (fading it out), then plays the music of the <see cref="DRMusic"/> row
    /// <paramref name="musicId"/> in the group "Music", looping, fading in over <see cref="FadeVolumeDuration"/>;
    /// the serial id, or none when the id has no row or the row no asset.
    /// </summary>
    public static int? PlayMusic(this SoundManager soundComponent, int musicId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        soundComponent.StopMusic();
        var row = Table<DRMusic>()?.GetDataRow(musicId);
        if (row is null || string.IsNullOrEmpty(row.AssetName))
            return null;
        var parameters = KitContext.Current.SoundParams.Reset();
        parameters.Priority = MusicPriority;
        parameters.Loop = true;
        parameters.VolumeInSoundGroup = 1f;
        parameters.FadeInSeconds = FadeVolumeDuration;
        parameters.SpatialBlend = 0f;
        var context = KitContext.Current;
        context.MusicSerialId = soundComponent.PlaySound(AssetUtility.GetMusicAsset(row.AssetName), SoundGroupSetup.Music, Constant.AssetPriority.MusicAsset,
            parameters, null, userData);
        return context.MusicSerialId;
    }

    /// <summary>Stops the music <see cref="PlayMusic"/> started, fading it out over <see cref="FadeVolumeDuration"/>.</summary>
    public static void StopMusic(this SoundManager soundComponent)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        var context = KitContext.Current;
        if (context.MusicSerialId is not { } serialId)
            return;
        soundComponent.StopSound(serialId, FadeVolumeDuration);
        context.MusicSerialId = null;
    }

    /// <summary>The group's mute flag; true for an empty name or an unknown group.</summary>
    public static bool IsMuted(this SoundManager soundComponent, string soundGroupName)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        return soundComponent.GetSoundGroup(soundGroupName)?.Mute ?? true;
    }

    /// <summary>Sets the group's mute flag, stores it and writes the settings store; an empty name or an unknown group does nothing.</summary>
    public static void Mute(this SoundManager soundComponent, string soundGroupName, bool mute)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        var group = soundComponent.GetSoundGroup(soundGroupName);
        if (group is null)
            return;
        group.Mute = mute;
        var setting = Settings();
        setting.SetBool(string.Format(CultureInfo.InvariantCulture, Constant.Setting.SoundGroupMuted, soundGroupName), mute);
        setting.Save();
    }

    /// <summary>The group's volume; 0 for an empty name or an unknown group.</summary>
    public static float GetVolume(this SoundManager soundComponent, string soundGroupName)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        return soundComponent.GetSoundGroup(soundGroupName)?.Volume ?? 0f;
    }

    /// <summary>
    /// Sets the group's volume, stores it and writes the settings store; an empty name or an unknown group does
    /// nothing. A volume outside 0..1 is clamped before it is stored (the infinities to 1 and 0), and NaN
    /// becomes the group's default volume; either is logged with the key, since a saved one read that way.
    /// </summary>
    public static void SetVolume(this SoundManager soundComponent, string soundGroupName, float volume)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        var group = soundComponent.GetSoundGroup(soundGroupName);
        if (group is null)
            return;
        var key = string.Format(CultureInfo.InvariantCulture, Constant.Setting.SoundGroupVolume, soundGroupName);
        var stored = float.IsNaN(volume) ? ProcedureLaunch.DefaultVolume(soundGroupName) : Math.Clamp(volume, 0f, 1f);
        if (!stored.Equals(volume))
        {
            Log.Warning("Volume " + volume.ToString("R", CultureInfo.InvariantCulture) + " for \"" + key + "\" is not between 0 and 1; "
                + stored.ToString("R", CultureInfo.InvariantCulture) + " is used.");
        }
        group.Volume = stored;
        var setting = Settings();
        setting.SetFloat(key, stored);
        setting.Save();
    }

    private static DataTable<T>? Table<T>() where T : DataRowBase, new()
    {
        var tables = GameInstance.Find<DataTableManager>();
        return tables?.GetDataTable<T>();
    }

    private static SettingManager Settings()
        => GameInstance.Find<SettingManager>()
            ?? throw new InvalidOperationException("No settings store is registered, so the sound settings can not be saved.");
}
