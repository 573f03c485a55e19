namespace Tollgrove.Platform.Runtime;

/// <summary>
/// One log line as <see cref="RuntimeLog.LineReceived"/> hands it on. An exception line keeps the error level
/// (so every listener that counts errors counts it) and says, besides, that it was written for a caught exception.
/// </summary>
public readonly record struct LogLine(LogLevel Level, string Message, string StackTrace, bool IsException);
