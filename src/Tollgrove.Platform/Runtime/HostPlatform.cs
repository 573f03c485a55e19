namespace Tollgrove.Platform.Runtime;

/// <summary>The platform the game runs on. The game was made for a phone; neither of our hosts is one.</summary>
public enum HostPlatform
{
    Desktop = 0,
    Headless = 1,
    Phone = 2,
}
