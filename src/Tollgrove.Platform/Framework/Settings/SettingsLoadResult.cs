namespace Tollgrove.Platform.Framework.Settings;

/// <summary>How <see cref="SettingManager.Load"/> went.</summary>
public enum SettingsLoadResult
{
    /// <summary>The file was read whole; the store holds its entries.</summary>
    Loaded = 0,

    /// <summary>There was no file (a first run); the store is empty.</summary>
    Missing = 1,

    /// <summary>The file was damaged or foreign; it was renamed aside and the store is empty.</summary>
    SetAside = 2,

    /// <summary>
    /// The file could not be read, or was damaged and could not be renamed aside; the store is empty and saving
    /// is refused so the file is not overwritten.
    /// </summary>
    Blocked = 3,
}
