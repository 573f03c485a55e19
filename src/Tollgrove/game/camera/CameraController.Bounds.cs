using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;

namespace Tollgrove;

public sealed partial class CameraController
{
    private const float EdgeInset = 0.01f;
    private const int CornerCount = 4;

    // The box's horizontal rectangle, in order: (-x, +z), (-x, -z), (+x, -z), (+x, +z).
    private static readonly Vector3[] s_BoxCornerSigns =
    {
        new(-1f, 0f, 1f),
        new(-1f, 0f, -1f),
        new(1f, 0f, -1f),
        new(1f, 0f, 1f),
    };

    private OBBBounds m_ViewBoundsOBB = new(CornerCount);
    private OBBBounds m_LookPointBoundsOBB = new(CornerCount);
    private int m_BoundsScreenWidth = -1;
    private int m_BoundsScreenHeight = -1;

    /// <summary>The box's corners: what the view must stay inside.</summary>
    public OBBBounds ViewBounds => m_ViewBoundsOBB;

    /// <summary>Where the look point may be so that the view stays inside <see cref="ViewBounds"/>; its corners lie at height 0.</summary>
    public OBBBounds LookBounds => m_LookPointBoundsOBB;

    /// <summary>Takes the bounds box's corners; without the box or the camera nothing changes.</summary>
    public void CalculateViewBounds()
    {
        if (BoundsCollider is null || m_CachedCamera is null)
            return;
        if (BoundsForView)
        {
            for (var i = 0; i < CornerCount; i++)
                m_ViewBoundsOBB.posArr[i] = BoundsCollider.LocalToWorld(s_BoxCornerSigns[i]);
            return;
        }
        // The look polygon is compared in x and z only, so its corners carry height 0 like the fitted ones.
        for (var i = 0; i < CornerCount; i++)
            m_LookPointBoundsOBB.posArr[i] = Flat(BoundsCollider.LocalToWorld(s_BoxCornerSigns[i]));
        m_LookPointBoundsOBB.UpdateCenterPos();
    }

    /// <summary>
    /// Fits the look polygon to the current picture: each box corner moved by how far the screen's matching
    /// corner lies from its centre on the floor, so the look point may go wherever the screen's corners still
    /// fall inside the box.
    /// </summary>
    public void RecalculateLookBounds()
    {
        var camera = m_CachedCamera;
        if (camera is null)
            return;
        var width = camera.PixelWidth;
        var height = camera.PixelHeight;
        m_BoundsScreenWidth = width;
        m_BoundsScreenHeight = height;
        if (!BoundsForView)
            return;

        var bottomLeft = FloorHit(0f, 0f);
        var topLeft = FloorHit(0f, height);
        var centre = FloorHit(width * 0.5f, height * 0.5f);
        var bottomRight = FloorHit(width, 0f);
        var topRight = FloorHit(width, height);

        var dTopLeft = centre - topLeft;
        var dBottomLeft = centre - bottomLeft;
        var dBottomRight = centre - bottomRight;
        var dTopRight = centre - topRight;
        var view = m_ViewBoundsOBB.posArr;
        var look = m_LookPointBoundsOBB.posArr;
        look[0] = Flat(view[0] + dTopLeft);
        look[1] = Flat(view[1] + dBottomLeft);
        look[2] = Flat(view[2] + dBottomRight);
        look[3] = Flat(view[3] + dTopRight);

        if (!RelativeRotation)
        {
            var minX = MathF.Min(view[0].X, view[1].X);
            var maxX = MathF.Max(view[2].X, view[3].X);
            var minZ = MathF.Min(view[1].Z, view[2].Z);
            var maxZ = MathF.Max(view[0].Z, view[3].Z);
            var lowX = MathF.Max(minX + dTopLeft.X, minX + dBottomLeft.X);
            var highX = MathF.Min(maxX + dTopRight.X, maxX + dBottomRight.X);
            var lowZ = MathF.Max(minZ + dBottomLeft.Z, minZ + dBottomRight.Z);
            var highZ = MathF.Min(maxZ + dTopLeft.Z, maxZ + dTopRight.Z);
            for (var i = 0; i < CornerCount; i++)
                look[i] = new Vector3(Clamp(look[i].X, lowX, highX), 0f, Clamp(look[i].Z, lowZ, highZ));
        }
        m_LookPointBoundsOBB.UpdateCenterPos();
    }

    /// <summary>
    /// Keeps the wanted look point inside the look polygon: a point outside is put back on the edge it crossed
    /// (or that edge's nearer corner), a hair inside toward the centre. Compared in x and z only, so a floor
    /// above or below height 0 clamps as well.
    /// </summary>
    public void AdjustWantedLookPos()
    {
        m_WantedLookPos.Y = FloorY;
        var polygon = m_LookPointBoundsOBB.posArr;
        if (Utilities.UMath.PointInPolygon(Flat(m_WantedLookPos), polygon))
            return;

        var centre = OnFloor(m_LookPointBoundsOBB.centerPos);
        var current = OnFloor(m_CurrLookPos);
        var wanted = OnFloor(m_WantedLookPos);
        if (!TryFindCrossedEdge(current, centre, out var edge, out var crossing)
            && !TryFindCrossedEdge(current, wanted, out edge, out crossing))
            return;

        var a = OnFloor(polygon[edge]);
        var b = OnFloor(polygon[(edge + 1) % polygon.Length]);
        var along = Vector2.Normalize(a - b);
        var t = Vector2.Dot(along, wanted - crossing);
        var onEdge = crossing + along * t;
        if (t > 0f && t >= Vector2.Distance(a, crossing))
            onEdge = a;
        else if (t < 0f && Vector2.Distance(b, crossing) <= -t)
            onEdge = b;

        var inward = centre - onEdge;
        if (inward.LengthSquared() > 0f)
            onEdge += Vector2.Normalize(inward) * EdgeInset;
        m_WantedLookPos = new Vector3(onEdge.X, FloorY, onEdge.Y);
    }

    private bool TryFindCrossedEdge(Vector2 from, Vector2 to, out int edge, out Vector2 crossing)
    {
        var polygon = m_LookPointBoundsOBB.posArr;
        for (var i = 0; i < polygon.Length; i++)
        {
            var next = (i + 1) % polygon.Length;
            if (Utilities.UMath.TryGetIntersectPoint(from, to, OnFloor(polygon[i]), OnFloor(polygon[next]), out crossing))
            {
                edge = i;
                return true;
            }
        }
        edge = -1;
        crossing = Vector2.Zero;
        return false;
    }

    /// <summary>Where the camera's ray through a screen point (pixels from the bottom left) meets the floor; false without a camera or a hit.</summary>
    public bool TryGetFloorPoint(Vector2 screenPosition, out Vector3 point)
    {
        EnsureCreated();
        if (m_CachedCamera is not null)
        {
            var ray = m_CachedCamera.ScreenPointToRay(screenPosition);
            if (m_FloorPlane.Raycast(ray, out var enter))
            {
                point = ray.GetPoint(enter);
                return true;
            }
        }
        point = Vector3.Zero;
        return false;
    }

    // A ray that misses counts as hitting the origin.
    private Vector3 FloorHit(float x, float y) => TryGetFloorPoint(new Vector2(x, y), out var point) ? point : Vector3.Zero;

    // Below low gives low, else above high gives high: when low passes high, everything not below low is high.
    private static float Clamp(float value, float low, float high) => value < low ? low : value > high ? high : value;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector2 OnFloor(Vector3 v) => new(v.X, v.Z);
}
