namespace Tollgrove.Platform.Host;

/// <summary>What a call to the host carries in one argument place.</summary>
public enum HostArgumentKind
{
    Text = 0,
    Integer = 1,
}
