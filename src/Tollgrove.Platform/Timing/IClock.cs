namespace Tollgrove.Platform.Timing;

/// <summary>The wall clock. Every read of local time or UTC in the game goes through one of these.</summary>
public interface IClock
{
    /// <summary>Coordinated universal time, <see cref="DateTimeKind.Utc"/>.</summary>
    DateTime UtcNow { get; }

    /// <summary>The player's local time, <see cref="DateTimeKind.Local"/>.</summary>
    DateTime LocalNow { get; }
}
