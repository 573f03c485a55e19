using System.Numerics;

namespace Tollgrove;

public sealed partial class CameraController
{
    /// <summary>A polygon on the floor: its corners in order and their average.</summary>
    public record struct OBBBounds
    {
        /// <summary>A polygon of <paramref name="pointCount"/> corners, all at the origin, with its centre at the origin.</summary>
        public OBBBounds(int pointCount)
        {
            this.pointCount = pointCount;
            posArr = new Vector3[Math.Max(0, pointCount)];
            centerPos = Vector3.Zero;
        }

        public int pointCount;

        public Vector3[] posArr;

        public Vector3 centerPos;

        /// <summary>Sets the centre to the average of the corners; a polygon without corners keeps its centre.</summary>
        public void UpdateCenterPos()
        {
            if (pointCount <= 0)
                return;
            var sum = Vector3.Zero;
            for (var i = 0; i < pointCount; i++)
                sum += posArr[i];
            centerPos = sum / pointCount;
        }
    }
}
