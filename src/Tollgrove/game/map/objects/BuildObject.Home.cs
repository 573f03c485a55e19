using System.Numerics;
using Quarn;

namespace Tollgrove;

// The home mode as the placed objects see it: through the build system that owns them, with the game
// controller's current mode as the loader when an object stands outside a build system.
public abstract partial class BuildObject
{
    /// <summary>From the object to the camera's look point when the camera focuses on it: 6 units at a bearing of 35 degrees from -z toward +x.</summary>
    public static readonly Vector3 FocusOffset = new(3.4414587f, 0f, -4.914912f);

    /// <summary>Seconds of a camera focus on an object.</summary>
    public const float FocusTime = 0.3f;

    /// <summary>The running home mode, as the build system that owns this object knows it; none without either.</summary>
    protected IHomeMap? HomeMap => GetComponentInParent<BuildSystem>()?.HomeMap;

    /// <summary>The current mode's entity loader (made for the mode when it has none), or none without a mode.</summary>
    protected EntityLoader? ModeLoader => HomeMap?.EntityLoader ?? GameController.Instance.Mode?.EntityLoader;

    /// <summary>Moves the map camera to look at the object.</summary>
    public virtual void Focus(float zoom) => HomeMap?.CameraFocus(Transform.Position + FocusOffset, FocusTime, zoom);

    /// <summary>The first placed object of the owning build system with building row <paramref name="buildingId"/>, in registry order; none without one.</summary>
    protected BuildObject? FindPlaced(int buildingId) => GetComponentInParent<BuildSystem>()?.GetBuildingByBuildingId(buildingId);
}
