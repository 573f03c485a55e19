namespace Tollgrove;

/// <summary>The running home map's decorations; with no map running nothing can be removed.</summary>
public sealed class HomeRemovableDecorations : IRemovableDecorations
{
    public static readonly HomeRemovableDecorations Instance = new();

    private HomeRemovableDecorations()
    {
    }

    public bool AnyRemovable() => FirstRemovable() is not null;

    /// <summary>The first unlocked decoration in map order that can be removed, or none.</summary>
    public static Decorate? FirstRemovable()
    {
        var mode = GameController.Instance.GetHomeMode();
        if (mode is null)
            return null;
        var decorations = mode.GetBuildings<Decorate>(includeLock: false, subType: -1);
        for (var i = 0; i < decorations.Count; i++)
        {
            if (decorations[i].CanDestroy())
                return decorations[i];
        }
        return null;
    }
}
