using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Desktop;

/// <summary>
/// The debug pose of --map-overview: once the game scene's build system is up, the main camera looks down on
/// the whole grid from straight above its middle (tipped a little toward north so "up" on the screen stays
/// north), far enough for the grid to fit the window's narrower side with a margin. It is held every frame,
/// so nothing that moves the camera later takes the view away.
/// </summary>
internal sealed class MapOverview
{
    // The map fills this share of the window's narrower side.
    private const float Fill = 0.92f;
    // A small tilt keeps the look direction off the up vector, which a straight-down look would meet.
    private const float Tilt = 0.02f;

    private BuildSystem? _buildSystem;

    /// <summary>Puts the main camera over the map; nothing until the game scene has a build system and a main camera.</summary>
    public void Apply(Runtime runtime)
    {
        if (_buildSystem is null || _buildSystem.IsDestroyed)
        {
            _buildSystem = runtime.World.FindFirstObjectOfType<BuildSystem>();
            if (_buildSystem is null)
                return;
        }
        var camera = Camera.Main;
        if (camera is null)
            return;
        var corner = _buildSystem.Transform.Position;
        var sizeX = _buildSystem.Width * _buildSystem.ItemSize;
        var sizeZ = _buildSystem.Height * _buildSystem.ItemSize;
        var centre = corner + new Vector3(sizeX * 0.5f, 0f, sizeZ * 0.5f);
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var heightForZ = sizeZ * 0.5f / (tanHalf * Fill);
        var heightForX = sizeX * 0.5f / (tanHalf * camera.Aspect * Fill);
        var height = MathF.Max(heightForZ, heightForX);
        var transform = camera.Transform;
        transform.Position = centre + new Vector3(0f, height, -height * Tilt);
        transform.LookAt(centre);
        if (camera.FarClipPlane < height * 1.5f)
            camera.FarClipPlane = height * 1.5f;
    }
}
