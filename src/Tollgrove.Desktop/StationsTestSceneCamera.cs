using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// Runs the stations scene's bed every frame and moves its camera by real time: over the train at its
/// platform, the harbour's berths and the airport's stands for <see cref="VisitSeconds"/> each, then along
/// beside the train as it leaves and runs on, then after the first ship sailing out and the first plane
/// coming in to land.
/// </summary>
internal sealed class StationsTestSceneCamera : Component
{
    public const float VisitSeconds = 5f;

    /// <summary>Real seconds until the camera leaves the train for the first ship, and the ship for the first plane.</summary>
    public const float TrainRideUntil = 35f;
    public const float ShipRideUntil = 44f;

    public StationBed? Bed { get; set; }

    public Transform? Camera { get; set; }

    protected override void Update() => Bed?.Update(GameInstance.Time.DeltaTime);

    protected override void LateUpdate()
    {
        var bed = Bed;
        var camera = Camera;
        if (bed is null || camera is null)
            return;
        var real = (float)GameInstance.Time.RealtimeSinceStartup;
        var visit = (int)(real / VisitSeconds);
        Vector3 look;
        Vector3 from;
        switch (visit)
        {
            case 0:
                look = StationBed.Positions[0] + new Vector3(0f, 0f, -3f);
                from = new Vector3(0f, 24f, -22f);
                break;
            case 1:
                look = StationBed.Positions[1] + new Vector3(0f, 0f, -3.5f);
                from = new Vector3(0f, 26f, -22f);
                break;
            case 2:
                look = StationBed.Positions[2] + new Vector3(1f, 0f, -2f);
                from = new Vector3(0f, 24f, -20f);
                break;
            default:
                if (real < TrainRideUntil)
                {
                    // Beside the train: its head a little ahead of the middle of the view.
                    look = bed.Train.Movers[0].Transform.Position - new Vector3(4f, 0f, 0f);
                    from = new Vector3(0f, 20f, -20f);
                }
                else
                {
                    // Then after the first ship on its way out, and the first plane coming in.
                    var vehicle = real < ShipRideUntil ? bed.Harbour.Movers[0] : bed.Airport.Movers[0];
                    look = vehicle.Transform.Position;
                    from = new Vector3(0f, 22f, -22f);
                }
                break;
        }
        camera.Position = look + from;
        camera.LookAt(look);
    }
}
