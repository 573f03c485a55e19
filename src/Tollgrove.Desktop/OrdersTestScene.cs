using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Desktop;

/// <summary>
/// <c>--test-scene orders</c>: the real game on the shipped map, started past the tutorial in the test scene's
/// temporary data folder. Once the home mode is ready, <see cref="OrdersTestSceneDriver"/> lays the tutorial's
/// road from Tollgrove to Meadow farm and a road north to the holiday village's three dirt pieces, and dispatches
/// through the home mode a wheat order (three trucks) and a passenger order (one bus), with the camera over the city.
/// </summary>
internal static class OrdersTestScene
{
    public const string Name = "orders";

    public static void Start(Runtime runtime, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PastTutorialStore.Write(runtime.App.DataPath, new SystemClock());
        GameLauncher.Launch(runtime, options);
        new SceneObject(runtime.World, "Orders Test Scene").AddComponent<OrdersTestSceneDriver>();
    }
}
