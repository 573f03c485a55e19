namespace Tollgrove;

/// <summary>
/// A row of a level track: the rows of one place (and one product or sight place, in the two keyed
/// tables) in file order are the track's levels 1, 2, 3..., with consecutive ids.
/// </summary>
public interface ILevelTrackRow
{
    int Id { get; }

    /// <summary>The place whose track the row belongs to.</summary>
    int BuildingId { get; }

    /// <summary>The second key of the track: the product or the sight place; 0 in tables keyed by place alone.</summary>
    int TrackKey { get; }

    /// <summary>The building star the place needs before this level can be bought.</summary>
    int Star { get; }

    /// <summary>The coin price of this level.</summary>
    int Fee { get; }
}
