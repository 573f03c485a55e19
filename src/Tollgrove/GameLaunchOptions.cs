using System.Globalization;
using Tollgrove.Platform.Host;

namespace Tollgrove;

/// <summary>What a host hands to <see cref="GameLauncher.Launch"/>.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>The host application behind the host bridge; none means every host call is skipped.</summary>
    public IHostApplication? HostApplication { get; init; }

    /// <summary>Where the device's interface culture comes from; the operating system's when null. Tests set it.</summary>
    public Func<CultureInfo>? DeviceCulture { get; init; }

    /// <summary>Whether the kit's file log ("currLog.log" in the data folder) records the log.</summary>
    public bool WriteFileLog { get; init; }

    /// <summary>Whether the preload runs the content validator over the loaded tables and logs what it finds.</summary>
    public bool RunContentCheck { get; init; } = true;
}
