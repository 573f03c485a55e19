namespace Tollgrove;

/// <summary>The remove panel (form 6) while it is open: the home mode retargets it to a newly tapped object instead of reopening it.</summary>
public interface IRemovePanel
{
    /// <summary>Makes <paramref name="obj"/> the panel's object.</summary>
    void SetSelectObj(BuildObject obj);
}
