namespace Tollgrove;

/// <summary>The game controller's offline time and heart-beat, as the player state uses them.</summary>
public interface IOfflineTimeSource
{
    /// <summary>Seconds spent offline, measured once per run from the saved heart-beat; 0 or more.</summary>
    double GetOfflineTime();

    /// <summary>Asks for the heart-beat time to be written on the next frame.</summary>
    void UpdateHeartBeat();
}
