namespace Quarn;

/// <summary>The run's record of a stopped start-up (kept on its kit context): the first line reported, or null.</summary>
internal sealed class StartupStop
{
    public string? Line { get; set; }
}
