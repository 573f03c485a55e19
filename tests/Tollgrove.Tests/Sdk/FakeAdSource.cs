using Quarn;

namespace Tollgrove.Tests.Sdk;

/// <summary>Stands in for a form that offers a rewarded ad: records each result it gets.</summary>
internal sealed class FakeAdSource : IAdSource
{
    public bool IsAdSourceOpen { get; set; } = true;

    public int AdSourceOpening { get; set; }

    public List<(bool Played, EAdType Type)> Results { get; } = new();

    public void AdEvent(bool played, EAdType type) => Results.Add((played, type));
}
