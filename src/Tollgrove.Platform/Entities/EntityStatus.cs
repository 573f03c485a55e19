namespace Tollgrove.Platform.Entities;

/// <summary>Where a framework entity is in its show.</summary>
public enum EntityStatus
{
    /// <summary>Not shown: the model waits in its group's pool (or was never shown).</summary>
    Hidden = 0,

    /// <summary>Being shown: its logic runs <c>OnInit</c> and <c>OnShow</c>.</summary>
    Showing,

    /// <summary>Shown and updated every frame.</summary>
    Shown,

    /// <summary>Being hidden: its attached entities and its logic's <c>OnHide</c> run.</summary>
    Hiding,
}
