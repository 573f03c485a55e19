using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Splines;

/// <summary>
/// An authored curve through template points, carried by a model built in code (the tracks of holiday villages
/// and stations). The points are in the object's own frame, so the curve moves with its model. Between two
/// points it is a centripetal Catmull-Rom curve: it passes through every point, never loops back between two
/// of them and keeps straight runs straight; the ends run on in the direction of their neighbour.
///
/// Fractions are of the length, not of the points: <see cref="GetPoint"/> at 0.5 is half way along the curve
/// however the points are spaced, so a tween from 0 to 1 moves at an even pace. The length and the table behind
/// the fractions are worked out in world units when first needed and again after the points or the object's
/// pose change; <see cref="UpdateLength"/> does it at once (a place calls it when its model has appeared).
/// Queries allocate nothing.
/// </summary>
public sealed class Spline : Component
{
    /// <summary>Samples per span between two points in the length table.</summary>
    public const int SamplesPerSpan = 16;

    private Vector3[] _points = Array.Empty<Vector3>();
    private int _pointCount;
    private float[] _distances = Array.Empty<float>();
    private float _length;
    private bool _tableStale = true;
    private int _tableVersion = -1;

    /// <summary>How many template points the curve has.</summary>
    public int PointCount => _pointCount;

    /// <summary>The template points in the object's own frame.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _pointCount);

    /// <summary>The world length along the curve; 0 with fewer than two points.</summary>
    public float Length
    {
        get
        {
            EnsureTable();
            return _length;
        }
    }

    /// <summary>The first template point in world space (the object's position without points).</summary>
    public Vector3 StartPoint => GetPoint(0f);

    /// <summary>The last template point in world space.</summary>
    public Vector3 EndPoint => GetPoint(1f);

    /// <summary>Makes the curve run through these points (in the object's frame), in order.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> localPoints)
    {
        if (_points.Length < localPoints.Length)
            _points = new Vector3[localPoints.Length];
        localPoints.CopyTo(_points);
        _pointCount = localPoints.Length;
        _tableStale = true;
    }

    /// <summary>Adds a point at the end of the curve.</summary>
    public void AddPoint(Vector3 localPoint)
    {
        if (_pointCount == _points.Length)
            Array.Resize(ref _points, Math.Max(4, _points.Length * 2));
        _points[_pointCount++] = localPoint;
        _tableStale = true;
    }

    /// <summary>Works the length out again now (after the model was moved or scaled); returns it.</summary>
    public float UpdateLength()
    {
        _tableStale = true;
        EnsureTable();
        return _length;
    }

    /// <summary>The world point at <paramref name="fraction"/> of the length (clamped to 0 to 1).</summary>
    public Vector3 GetPoint(float fraction)
    {
        if (_pointCount == 0)
            return Transform.Position;
        if (_pointCount == 1)
            return Transform.TransformPoint(_points[0]);
        return Transform.TransformPoint(LocalPointAt(ParameterAt(fraction)));
    }

    /// <summary>
    /// The world direction of travel at <paramref name="fraction"/> of the length, of length 1. A curve with
    /// fewer than two points, or whose points coincide, gives the object's forward direction.
    /// </summary>
    public Vector3 GetTangent(float fraction)
    {
        if (_pointCount < 2)
            return Transform.Forward;
        var spans = _pointCount - 1;
        var u = ParameterAt(fraction);
        // PERF: a central difference on the curve's own parameter; the curve is smooth within a span.
        const float step = 1e-3f;
        var before = MathF.Max(0f, u - step);
        var after = MathF.Min(spans, u + step);
        var local = LocalPointAt(after) - LocalPointAt(before);
        var world = Vector3.TransformNormal(local, Transform.LocalToWorldMatrix);
        if (world.LengthSquared() < 1e-12f)
        {
            var span = Math.Min((int)u, spans - 1);
            world = Vector3.TransformNormal(_points[span + 1] - _points[span], Transform.LocalToWorldMatrix);
            if (world.LengthSquared() < 1e-12f)
                return Transform.Forward;
        }
        return Vector3.Normalize(world);
    }

    protected override void OnCloned(Component original)
    {
        _points = (Vector3[])_points.Clone();
        _distances = Array.Empty<float>();
        _tableStale = true;
    }

    /// <summary>The curve parameter (span index plus the way through it) at a fraction of the length.</summary>
    private float ParameterAt(float fraction)
    {
        EnsureTable();
        var spans = _pointCount - 1;
        if (fraction <= 0f || _length <= 0f)
            return fraction >= 1f ? spans : 0f;
        if (fraction >= 1f)
            return spans;
        var distance = fraction * _length;
        // Binary search for the last sample at or before the distance.
        int low = 0, high = spans * SamplesPerSpan;
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (_distances[mid] <= distance)
                low = mid;
            else
                high = mid;
        }
        var from = _distances[low];
        var piece = _distances[low + 1] - from;
        var within = piece > 0f ? (distance - from) / piece : 0f;
        return (low + within) / SamplesPerSpan;
    }

    private void EnsureTable()
    {
        var version = Transform.Version;
        if (!_tableStale && version == _tableVersion)
            return;
        _tableStale = false;
        _tableVersion = version;
        _length = 0f;
        if (_pointCount < 2)
            return;
        var samples = (_pointCount - 1) * SamplesPerSpan + 1;
        if (_distances.Length != samples)
            _distances = new float[samples];
        var matrix = Transform.LocalToWorldMatrix;
        var previous = Vector3.Transform(_points[0], matrix);
        _distances[0] = 0f;
        for (var i = 1; i < samples; i++)
        {
            var point = Vector3.Transform(LocalPointAt((float)i / SamplesPerSpan), matrix);
            _length += Vector3.Distance(previous, point);
            _distances[i] = _length;
            previous = point;
        }
    }

    /// <summary>The local point at curve parameter <paramref name="u"/> (0 at the first point, one per span).</summary>
    private Vector3 LocalPointAt(float u)
    {
        var spans = _pointCount - 1;
        var span = Math.Clamp((int)u, 0, spans - 1);
        var s = Math.Clamp(u - span, 0f, 1f);
        var p1 = _points[span];
        var p2 = _points[span + 1];
        var p0 = span > 0 ? _points[span - 1] : 2f * p1 - p2;
        var p3 = span + 2 < _pointCount ? _points[span + 2] : 2f * p2 - p1;
        return CentripetalCatmullRom(p0, p1, p2, p3, s);
    }

    /// <summary>The point a fraction <paramref name="s"/> of the way from p1 to p2 (Barry and Goldman's pyramid, knots spaced by the root of the chord).</summary>
    private static Vector3 CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s)
    {
        const float tiny = 1e-4f;
        var t1 = MathF.Max(MathF.Sqrt(Vector3.Distance(p0, p1)), tiny);
        var t2 = t1 + MathF.Max(MathF.Sqrt(Vector3.Distance(p1, p2)), tiny);
        var t3 = t2 + MathF.Max(MathF.Sqrt(Vector3.Distance(p2, p3)), tiny);
        var t = t1 + (t2 - t1) * s;
        var a1 = Lerp(p0, p1, 0f, t1, t);
        var a2 = Lerp(p1, p2, t1, t2, t);
        var a3 = Lerp(p2, p3, t2, t3, t);
        var b1 = Lerp(a1, a2, 0f, t2, t);
        var b2 = Lerp(a2, a3, t1, t3, t);
        return Lerp(b1, b2, t1, t2, t);
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float ta, float tb, float t)
        => a + (b - a) * ((t - ta) / (tb - ta));
}
