namespace Tollgrove;

/// <summary>
/// The look of one area's lock mask (a component on the entry's <see cref="GridCondition.Mask"/> object).
/// The build system decides when; the mask decides how it looks.
/// </summary>
public interface IAreaMask
{
    /// <summary>Shows the mask over its locked area with the level that opens it on its sign ("Text_Lock").</summary>
    void SetLocked(int level);

    /// <summary>Hides the mask at once (an area already reached when the map loads).</summary>
    void Hide();

    /// <summary>Shows the mask and plays its unlock tween, which fades it and leaves it hidden.</summary>
    void PlayUnlock();
}
