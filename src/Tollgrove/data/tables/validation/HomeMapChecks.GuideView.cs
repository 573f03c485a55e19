using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Geometry;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

public static partial class HomeMapChecks
{
    /// <summary>The portrait window the tutorial's road step is framed for.</summary>
    internal const int GuideScreenWidth = 540, GuideScreenHeight = 960;

    /// <summary>The zoom ratio the road step flies the camera in with.</summary>
    internal const float GuideViewZoomRatio = 0.5f;

    private static readonly Vector2Int s_GuideViewCell = new(31, 36);

    /// <summary>
    /// The road step flies the camera to cell (31, 36) at zoom ratio 0.5 and cuts its strip between the two places.
    /// That cell lies between them, and in the portrait window both footprints, the strip (the full width, as high
    /// as the two centres lie apart on screen) and the nine arrowed cells inside it are on the picture. A place
    /// counts as in view with its centre on the picture: the portrait picture is narrower than the two footprints
    /// and the road between them.
    /// </summary>
    private static void CheckGuideView(Map map, PlacedObject city, PlacedObject village)
    {
        var (cityX, cityZ) = city.Centre;
        var (villageX, villageZ) = village.Centre;
        double targetX = s_GuideViewCell.X + 0.5, targetZ = s_GuideViewCell.Y + 0.5;
        if (targetX < Math.Min(cityX, villageX) || targetX > Math.Max(cityX, villageX) || targetZ < Math.Min(cityZ, villageZ) || targetZ > Math.Max(cityZ, villageZ))
        {
            map.Report("cell " + Cell(s_GuideViewCell) + ", where the tutorial's road step looks, does not lie between the tutorial city (line " + Text(city.Line.LineNumber) + ") and country side (line " + Text(village.Line.LineNumber) + ").");
            return;
        }

        var view = GuideView.Over(HomeMapSettings.CellCentre(s_GuideViewCell.X, s_GuideViewCell.Y));
        var cityAt = view.Screen(CellPoint(cityX, cityZ));
        var villageAt = view.Screen(CellPoint(villageX, villageZ));
        foreach (var (place, at) in new[] { (city, cityAt), (village, villageAt) })
        {
            if (!OnPicture(at))
                map.Report(Where(place.Line) + "has its centre at (" + Pixels(at.X) + ", " + Pixels(at.Y) + "), off the " + ViewName() + ".");
        }

        float cityY = cityAt.Y, villageY = villageAt.Y;
        float low = MathF.Min(cityY, villageY), high = MathF.Max(cityY, villageY);
        if (low < 0f || high > GuideScreenHeight)
            map.Report("the tutorial's road strip runs from y " + Pixels(low) + " to " + Pixels(high) + " in the " + ViewName() + ", past the picture's edge.");
        foreach (var cell in GuideRoadCells())
        {
            var point = view.Screen(HomeMapSettings.CellCentre(cell.X, cell.Y));
            if (!OnPicture(point) || point.Y < low || point.Y > high)
            {
                map.Report("tutorial road cell " + Cell(cell) + " shows at (" + Pixels(point.X) + ", " + Pixels(point.Y) + ") in the " + ViewName() + ", outside the strip from y " + Pixels(low) + " to " + Pixels(high) + " that lets its drag through.");
                return;
            }
        }
    }

    private static string ViewName()
        => "view the road step frames (cell " + Cell(s_GuideViewCell) + ", zoom ratio " + GuideViewZoomRatio.ToString(CultureInfo.InvariantCulture) + ", " + Text(GuideScreenWidth) + " x " + Text(GuideScreenHeight) + " window)";

    private static bool OnPicture(Vector2 point) => point.X >= 0f && point.X <= GuideScreenWidth && point.Y >= 0f && point.Y <= GuideScreenHeight;

    /// <summary>A point in cell units (cell (w, h) spans w to w + 1) on the floor, in world units.</summary>
    private static Vector3 CellPoint(double x, double z)
        => HomeMapSettings.Origin + new Vector3((float)x * HomeMapSettings.CellSize, 0f, (float)z * HomeMapSettings.CellSize);

    private static string Pixels(float value) => Text((int)MathF.Round(value));

    /// <summary>
    /// The map camera as the game scene sets it (pitched down from the south at its fixed distance, zooming by the
    /// field of view) once a flight to a look point has settled; the look point is far enough inside the map that
    /// the camera's bounds leave it where it is.
    /// </summary>
    internal readonly struct GuideView
    {
        private readonly Vector3 m_Position;
        private readonly Vector3 m_Right;
        private readonly Vector3 m_Up;
        private readonly Vector3 m_Forward;
        private readonly float m_Tan;

        private GuideView(Vector3 position, Vector3 forward, float fieldOfView)
        {
            m_Position = position;
            m_Forward = Vector3.Normalize(forward);
            m_Right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, m_Forward));
            m_Up = Vector3.Cross(m_Forward, m_Right);
            m_Tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        }

        public static GuideView Over(Vector3 lookAt)
        {
            var fieldOfView = CameraController.DefaultMinZoom + GuideViewZoomRatio * (CameraController.DefaultMaxZoom - CameraController.DefaultMinZoom);
            return new GuideView(lookAt + MainScene.CameraOffset, -MainScene.CameraOffset, fieldOfView);
        }

        /// <summary>Pixels from the bottom left of the portrait window.</summary>
        public Vector2 Screen(Vector3 world)
        {
            var d = world - m_Position;
            var depth = Vector3.Dot(d, m_Forward);
            var halfHeight = m_Tan * depth;
            var halfWidth = halfHeight * GuideScreenWidth / GuideScreenHeight;
            return new Vector2(
                (0.5f + 0.5f * Vector3.Dot(d, m_Right) / halfWidth) * GuideScreenWidth,
                (0.5f + 0.5f * Vector3.Dot(d, m_Up) / halfHeight) * GuideScreenHeight);
        }

    }
}
