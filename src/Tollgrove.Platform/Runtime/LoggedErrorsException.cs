namespace Tollgrove.Platform.Runtime;

/// <summary>
/// Thrown by <see cref="HeadlessHost.Dispose"/> when the run logged error lines the test did not declare with
/// <see cref="HeadlessHost.ExpectErrors"/>, or when an error it declared never came.
/// </summary>
public sealed class LoggedErrorsException : Exception
{
    public LoggedErrorsException(IReadOnlyList<string> unexpectedLines, IReadOnlyList<string> missingExpectations)
        : base(Describe(unexpectedLines, missingExpectations))
    {
        UnexpectedLines = unexpectedLines;
        MissingExpectations = missingExpectations;
    }

    /// <summary>The error lines no expectation covers, in the order they were logged ("[Error] message").</summary>
    public IReadOnlyList<string> UnexpectedLines { get; }

    /// <summary>The declared fragments that no error line contained.</summary>
    public IReadOnlyList<string> MissingExpectations { get; }

    private static string Describe(IReadOnlyList<string> unexpectedLines, IReadOnlyList<string> missingExpectations)
    {
        var text = new System.Text.StringBuilder();
        if (unexpectedLines.Count > 0)
        {
            text.Append(unexpectedLines.Count.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Append(" unexpected error line(s) were logged (declare deliberate ones with host.ExpectErrors):");
            for (var i = 0; i < unexpectedLines.Count; i++)
                text.Append('\n').Append("  ").Append(unexpectedLines[i]);
        }
        for (var i = 0; i < missingExpectations.Count; i++)
        {
            if (text.Length > 0)
                text.Append('\n');
            text.Append("An error containing '").Append(missingExpectations[i]).Append("' was expected but never logged.");
        }
        return text.ToString();
    }
}
