/*
 * Tests the check a headless host makes when it is disposed: logged errors have to match a
 * declared fragment, and declared fragments have to have been logged. The tests log through the
 * static Log, dispose the host and examine the exception that comes out, if there is one. Clean-up
 * has to finish either way, so that no runtime stays current.
 */
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Platform;

/// <summary>Error lines fail the test that logged them unless it declared them.</summary>
public sealed class HeadlessHostErrorTests
{
    /// <summary>
    /// In the fifth row the fragment "door" covers the first error, so only the fatal line is
    /// reported, with its level in brackets.
    /// </summary>
    [Theory]
    // logged (level:message), declared fragments, unexpected lines, missing fragments
    [InlineData("", "", "", "")]
    [InlineData("Warning:only a warning", "", "", "")]
    [InlineData("Error:the door is stuck", "door is stuck", "", "")]
    [InlineData("Error:the door is stuck|Error:the lamp is out", "door|lamp", "", "")]
    [InlineData("Error:the door is stuck|Fatal:the roof fell", "door", "[Fatal] the roof fell", "")]
    [InlineData("Error:the door is stuck", "", "[Error] the door is stuck", "")]
    [InlineData("", "door", "", "door")]
    [InlineData("Error:the door is stuck", "door|lamp", "", "lamp")]
    public void Dispose_FailsOnUndeclaredErrors_AndOnDeclaredOnesThatNeverCame(string logged, string declared, string unexpected, string missing)
    {
        // No using here, because Dispose is the call under test; the data path is read before the
        // directory goes.
        var host = new HeadlessHost();
        var dataPath = host.DataPath;
        if (declared.Length > 0)
            host.ExpectErrors(declared.Split('|'));
        foreach (var entry in Split(logged))
        {
            // The limit of 2 keeps further colons inside the message.
            var parts = entry.Split(':', 2);
            Log.Write(Enum.Parse<LogLevel>(parts[0]), parts[1], string.Empty);
        }

        if (unexpected.Length == 0 && missing.Length == 0)
        {
            host.Dispose();
        }
        else
        {
            var failure = Assert.Throws<LoggedErrorsException>(host.Dispose);
            Assert.Equal(Split(unexpected), failure.UnexpectedLines);
            Assert.Equal(Split(missing), failure.MissingExpectations);
        }
        // The complaint comes after the normal shutdown and clean-up.
        Assert.True(host.HasExited);
        Assert.False(Directory.Exists(dataPath));
        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void AnErrorDeclaredAfterItWasLogged_StillCounts_AndShutdownErrorsAreSeen()
    {
        var host = new HeadlessHost();
        Log.Error("early fault");
        host.ExpectErrors("early fault");
        // Exited is raised during Dispose, so the check has to come after it to see this line.
        host.Runtime.Exited += () => Log.Error("fault while shutting down");

        var failure = Assert.Throws<LoggedErrorsException>(host.Dispose);

        Assert.Equal(new[] { "[Error] fault while shutting down" }, failure.UnexpectedLines);
        Assert.Contains("fault while shutting down", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATestThatAlreadyFailed_KeepsItsOwnFailure()
    {
        // The exception leaves through the using, so Dispose runs while it is in flight; if
        // Dispose threw too, its exception would replace this one.
        static void FailingTest()
        {
            using var host = new HeadlessHost();
            Log.Error("a fault the test did not declare");
            throw new InvalidOperationException("the test's own assertion");
        }

        var thrown = Assert.Throws<InvalidOperationException>(FailingTest);

        Assert.Equal("the test's own assertion", thrown.Message);
        Assert.False(Runtime.HasCurrent);
    }

    /// <summary>
    /// An empty cell has to mean no entries; string.Split would return one empty string, which has
    /// no level or message to take apart.
    /// </summary>
    private static string[] Split(string text) => text.Length == 0 ? Array.Empty<string>() : text.Split('|');
}
