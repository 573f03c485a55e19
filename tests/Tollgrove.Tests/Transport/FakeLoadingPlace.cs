/*
 * Gives trucks a loading place whose efficiency a test can change.
 */
namespace Tollgrove.Tests.Transport;

internal sealed class FakeLoadingPlace : ILoadingPlace
{
    public FakeLoadingPlace(float loadEfficiency) => LoadEfficiencyValue = loadEfficiency;

    public float LoadEfficiencyValue { get; set; }
}
