namespace Tollgrove.Platform.Framework;

/// <summary>The framework's own error: a misuse the caller could have avoided, carrying its message.</summary>
public sealed class FrameworkException : Exception
{
    public FrameworkException()
    {
    }

    public FrameworkException(string message)
        : base(message)
    {
    }

    public FrameworkException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
