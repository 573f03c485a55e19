using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Places;

/// <summary>Stands in for the home mode's per-frame call: the build system updates every placed object on scaled time.</summary>
internal sealed class HolidayMapTicker : Component
{
    public BuildSystem? System { get; set; }

    protected override void Update()
    {
        var time = GameInstance.Time;
        System?.OnUpdate(time.DeltaTime, time.UnscaledDeltaTime);
    }
}
