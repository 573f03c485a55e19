namespace Tollgrove;

/// <summary>A place a truck loads or unloads at; the building base implements it.</summary>
public interface ILoadingPlace
{
    /// <summary>Seconds one unit takes to load or unload here.</summary>
    float LoadEfficiencyValue { get; }
}
