using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>Runs a <see cref="TrafficBed"/>'s shuttle every frame from the scene (the desktop's traffic scene).</summary>
public sealed class TrafficBedDriver : Component
{
    public TrafficBed? Bed { get; set; }

    protected override void Update() => Bed?.Update(GameInstance.Time.DeltaTime);
}
