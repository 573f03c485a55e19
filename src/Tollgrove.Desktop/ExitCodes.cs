using Tollgrove.Platform.Runtime;

namespace Tollgrove.Desktop;

/// <summary>The process's exit codes, for scripts and CI, and the data-folder hold both hosts take first.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Start-up stopped with its error line, the run logged errors, or no window could open.</summary>
    public const int Failed = 1;

    /// <summary>The command line could not be read.</summary>
    public const int BadArguments = 2;

    /// <summary>Another game runs on the same data folder; this one touched nothing there.</summary>
    public const int DataFolderInUse = 3;

    /// <summary>Takes the data folder's lock, or says on the error stream why not and returns null.</summary>
    public static DataFolderLock? TakeDataFolder(string dataDir)
    {
        var held = DataFolderLock.TryAcquire(dataDir, "Tollgrove, process " + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), out var refusal);
        if (held is null)
            Console.Error.WriteLine(refusal);
        return held;
    }
}
