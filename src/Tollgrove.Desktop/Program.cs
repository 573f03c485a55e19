/*
 * Parses the command line, runs the game headless or in a window, and turns the outcome into the
 * process's exit code.
 */
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitCodes.BadArguments;
        }
        // Help wins over every run option: it returns before a host is constructed.
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Ok;
        }

        try
        {
            // The host is also constructed inside this try, so a failing constructor is logged and
            // ends as Failed too.
            return options.Headless ? HeadlessRun.Run(options) : new DesktopHost(options).Run();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Tollgrove stopped");
            return ExitCodes.Failed;
        }
    }
}
