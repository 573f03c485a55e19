namespace Tollgrove.Platform.Framework;

/// <summary>Where a manager ticks within the framework's part of the frame. Lower stages tick first.</summary>
public enum FrameworkStage
{
    /// <summary>Queued events are delivered before anything else of the frame's logic.</summary>
    Events = 0,

    /// <summary>Reference and object pools.</summary>
    Pools = 10,

    /// <summary>Downloads, asset loads and scene loads: their answers are queued here.</summary>
    Resources = 20,

    /// <summary>The procedure state machine, and with it the whole game logic.</summary>
    Procedures = 30,

    /// <summary>Every shown entity's update.</summary>
    Entities = 40,

    /// <summary>Open forms, from the top form down to, not including, the first paused one.</summary>
    Forms = 50,

    /// <summary>Sound groups and playing sounds.</summary>
    Sound = 60,

    /// <summary>Managers that never tick (settings, configuration, tables).</summary>
    None = 1000,
}
