using System.Numerics;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Drawing;

public sealed class DownFacesTests
{
    // A part 6 by 8 units whose downward faces reach up to y = 1, its far corner 10 units across from (0, y, 0).
    private static readonly Bounds Part = new(new Vector3(3f, 1f, 4f), new Vector3(6f, 2f, 8f));
    private const float DownTop = 1f;

    public static TheoryData<string, float, bool> Heights => new()
    {
        // Far enough above: the horizontal lean a downward face may have cannot turn it towards the eye.
        { "well above", 21f, false },
        { "just past the lean", DownTop + 0.0405f + 0.001f, false },
        // Within the lean over the part's reach (10 units: 0.04), or at or below the faces: they may show.
        { "within the lean", DownTop + 0.03f, true },
        { "level with the faces", DownTop, true },
        { "below", -3f, true },
    };

    /// <summary>A perspective camera sees no downward face only when it is higher than all of them by more than their lean over its reach.</summary>
    [Theory]
    [MemberData(nameof(Heights))]
    public void APerspectiveCamera_SeesDownwardFaces_OnlyFromBelowOrWithinTheirLean(string where, float height, bool maySee)
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0f, height, 0f), lookingDown: true, orthographic: false);

        Assert.True(maySee == DownFaces.MaySee(camera, DownTop, Part), where);
    }

    /// <summary>An orthographic camera looking down sees none wherever it is; one looking up or level may see them.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnOrthographicCamera_SeesDownwardFaces_OnlyWhenNotLookingDown(bool lookingDown, bool maySee)
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0f, -5f, 0f), lookingDown, orthographic: true);

        Assert.Equal(maySee, DownFaces.MaySee(camera, DownTop, Part));
    }

    [Fact]
    public void APartWithoutDownwardFaces_HasNoneToShow()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0f, -5f, 0f), lookingDown: false, orthographic: false);

        Assert.False(DownFaces.MaySee(camera, float.NegativeInfinity, Part));
    }

    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Triangles => new()
    {
        // Clockwise seen from below: its front faces down.
        { "underside", Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, true },
        { "top", Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, false },
        { "wall", Vector3.Zero, Vector3.UnitY, Vector3.UnitX, false },
        // Leaning a little more than the allowance: not counted as straight down.
        { "tilted underside", Vector3.Zero, new Vector3(1f, 0.005f, 0f), Vector3.UnitZ, false },
        { "degenerate", Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX, false },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void OnlyTrianglesFacingStraightDown_AreDownward(string what, Vector3 a, Vector3 b, Vector3 c, bool down)
        => Assert.True(down == DownFaces.FacesDown(a, b, c), what);

    private static Camera CameraAt(Vector3 position, bool lookingDown, bool orthographic)
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(position + (lookingDown ? new Vector3(0.3f, -1f, 0.5f) : new Vector3(0.3f, 1f, 0.5f)));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }
}
