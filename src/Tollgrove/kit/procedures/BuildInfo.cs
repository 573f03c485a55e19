namespace Quarn;

/// <summary>The build record (content "BuildInfo.json"): the versions of this build and the store addresses.</summary>
public sealed class BuildInfo
{
    /// <summary>The display version; not read by the game.</summary>
    public string GameVersion { get; set; } = string.Empty;

    /// <summary>Stored as the saved game version at a first start.</summary>
    public int InternalGameVersion { get; set; }

    /// <summary>The settings version of this build, compared with the saved one at every launch.</summary>
    public int SettingVersion { get; set; }

    /// <summary>The remote version list, read only by a version check, which the game never runs.</summary>
    public string CheckVersionUrl { get; set; } = string.Empty;

    public string WindowsAppUrl { get; set; } = string.Empty;

    public string MacOSAppUrl { get; set; } = string.Empty;

    public string IOSAppUrl { get; set; } = string.Empty;

    public string AndroidAppUrl { get; set; } = string.Empty;
}
