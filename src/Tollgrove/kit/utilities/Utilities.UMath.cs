using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Quarn;

public static partial class Utilities
{
    /// <summary>Segment intersections, the point-in-polygon test, rotations and side tests.</summary>
    public static class UMath
    {
        public const float G_Epsilon1 = 0.1f;
        public const float G_Epsilon2 = 0.01f;
        public const float G_Epsilon3 = 0.001f;
        public const float G_Epsilon4 = 0.0001f;
        public const float G_Epsilon5 = 0.00001f;

        /// <summary>
        /// Where segment a crosses segment b. Segments that only touch (an end on the other segment), are
        /// parallel or do not lie in one plane give false and a zero point.
        /// </summary>
        public static bool TryGetIntersectPoint(Vector3 aBegin, Vector3 aEnd, Vector3 bBegin, Vector3 bEnd, out Vector3 intersectPos)
        {
            intersectPos = Vector3.Zero;
            var da = aEnd - aBegin;
            var db = bEnd - bBegin;
            var w = aBegin - bBegin;
            var c1 = Vector3.Cross(w, db);

            if (MathF.Abs(Vector3.Dot(c1, da)) > G_Epsilon5)
                return false;
            var c2 = Vector3.Cross(da, db);
            if (c2.LengthSquared() <= G_Epsilon3)
                return false;

            if (RangesApart(aBegin.X, aEnd.X, bBegin.X, bEnd.X)
                || RangesApart(aBegin.Y, aEnd.Y, bBegin.Y, bEnd.Y)
                || RangesApart(aBegin.Z, aEnd.Z, bBegin.Z, bEnd.Z))
                return false;

            // The ends of b strictly on both sides of a, and the ends of a strictly on both sides of b.
            if (Vector3.Dot(Vector3.Cross(bBegin - aBegin, da), Vector3.Cross(da, bEnd - aBegin)) <= 0)
                return false;
            if (Vector3.Dot(c1, Vector3.Cross(db, aEnd - bBegin)) <= 0)
                return false;

            var dbXda = Vector3.Cross(db, da);
            var t = Vector3.Dot(c1, dbXda) / dbXda.LengthSquared();
            intersectPos = aBegin + da * t;
            return true;
        }

        /// <summary>Where segment a crosses segment b in the plane; touching or parallel segments give false and a zero point.</summary>
        public static bool TryGetIntersectPoint(Vector2 aBegin, Vector2 aEnd, Vector2 bBegin, Vector2 bEnd, out Vector2 intersectPos)
        {
            intersectPos = Vector2.Zero;
            var da = aEnd - aBegin;
            var db = bEnd - bBegin;
            if (Cross(da, bBegin - aBegin) * Cross(da, bEnd - aBegin) >= 0)
                return false;
            if (Cross(db, aBegin - bBegin) * Cross(db, aEnd - bBegin) >= 0)
                return false;
            var t = Cross(aBegin - bBegin, db) / Cross(db, da);
            intersectPos = aBegin + da * t;
            return true;
        }

        /// <summary>The 2D cross product lineA.x * lineB.y - lineA.y * lineB.x.</summary>
        public static float Cross(Vector2 lineA, Vector2 lineB) => lineA.X * lineB.Y - lineA.Y * lineB.X;

        /// <summary>
        /// Whether the point lies inside the polygon, by the signs of (corner - next corner) . (corner - point)
        /// compared between neighbouring corners. Exact for rectangles, which is what the map camera passes;
        /// not a general polygon test. Fewer than three corners give false.
        /// </summary>
        public static bool PointInPolygon(Vector3 point, IReadOnlyList<Vector3>? pointList)
        {
            if (pointList is null || pointList.Count < 3)
                return false;
            var count = pointList.Count;
            var previous = 0f;
            for (var k = 0; k < count; k++)
            {
                var corner = pointList[k];
                var next = pointList[(k + 1) % count];
                var d = Vector3.Dot(corner - next, corner - point);
                if (k > 0 && previous * d < 0)
                    return false;
                previous = d;
            }
            return true;
        }

        /// <summary>Whether the lowest bit is set (true for negative odd numbers too).</summary>
        public static bool IsOdd(int num) => (num & 1) != 0;

        /// <summary><paramref name="vec"/> rotated by <paramref name="angle"/> degrees about the z axis.</summary>
        public static Vector3 ApplyRotationToVector(Vector3 vec, float angle) => Vector3.Transform(vec, Rotations.Euler(0f, 0f, angle));

        /// <summary><paramref name="vec"/> rotated by <paramref name="angle"/> degrees about the y axis.</summary>
        public static Vector3 ApplyRotationToVectorXZ(Vector3 vec, float angle) => Vector3.Transform(vec, Rotations.Euler(0f, angle, 0f));

        public static bool IsForward(Vector3 forward, Vector3 dir) => Vector3.Dot(forward, dir) > 0;

        /// <summary>
        /// Whether the y of forward x dir is below 0. With x right, y up and z forward this holds for a direction
        /// on the LEFT of <paramref name="forward"/> seen from above; the vehicles' turn rules rely on that sign.
        /// </summary>
        public static bool IsRight(Vector3 forward, Vector3 dir) => forward.Z * dir.X - forward.X * dir.Z < 0;

        private static bool RangesApart(float a0, float a1, float b0, float b1)
            => MathF.Min(a0, a1) > MathF.Max(b0, b1) || MathF.Max(a0, a1) < MathF.Min(b0, b1);
    }
}
