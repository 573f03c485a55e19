using System.Numerics;
using Tollgrove.Platform.Framework.Utility;

namespace Quarn;

/// <summary>
/// Evenly spread random points in a rectangle (Poisson-disc sampling after Bridson): no two points closer than
/// the radius, grown outwards from a chosen starting point of the region and returned nearest to it first.
/// The region runs from (0, 0) to its size with y up; the points lie in the plane z = 0. The random source is
/// the caller's (a seeded one gives the same points every time); by default the game's shared generator.
/// </summary>
public static class SamplingAlgorithm
{
    /// <summary>Where the spreading starts: a corner, the middle of an edge, or the centre of the region.</summary>
    public enum Pivot
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        MiddleLeft = 3,
        MiddleCenter = 4,
        MiddleRight = 5,
        BottomLeft = 6,
        BottomCenter = 7,
        BottomRight = 8,
    }

    private const float Sqrt2 = 1.4142135f;

    /// <summary>A new list of points at least <paramref name="radius"/> apart, inside the region; none for a radius or a side not above 0.</summary>
    /// <param name="numSamplesBeforeRejection">Candidates tried around a point before it stops spawning; 0 or less gives no points.</param>
    public static List<Vector3> GeneratePoints(float radius, Vector2 sampleRegionSize, Pivot pivot, int numSamplesBeforeRejection, SharedRandom? random = null)
        => GeneratePoints(new List<Vector3>(), radius, sampleRegionSize, pivot, numSamplesBeforeRejection, random);

    /// <summary>
    /// As <see cref="GeneratePoints(float, Vector2, Pivot, int, SharedRandom?)"/>, appended to <paramref name="points"/>;
    /// the whole list is then sorted by distance from the pivot. Points already in the list do not keep new ones away.
    /// </summary>
    public static List<Vector3> GeneratePoints(List<Vector3> points, float radius, Vector2 sampleRegionSize, Pivot pivot, int numSamplesBeforeRejection, SharedRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        // Without a positive radius the grid has no cell size, and an empty region holds no point.
        if (!(radius > 0f) || !(sampleRegionSize.X > 0f) || !(sampleRegionSize.Y > 0f))
            return points;
        random ??= GameInstance.Random;
        var cellSize = radius / Sqrt2;
        var grid = new int[(int)MathF.Ceiling(sampleRegionSize.X / cellSize), (int)MathF.Ceiling(sampleRegionSize.Y / cellSize)];
        var start = GetPivot(pivot, sampleRegionSize);
        var spawnPoints = new List<Vector2> { start };
        while (spawnPoints.Count > 0)
        {
            var spawnIndex = random.GetRandom(spawnPoints.Count);
            if (numSamplesBeforeRejection <= 0)
            {
                spawnPoints.RemoveAt(spawnIndex);
                continue;
            }
            var spawnCentre = spawnPoints[spawnIndex];
            var accepted = false;
            for (var i = 0; i < numSamplesBeforeRejection; i++)
            {
                var angle = (float)random.GetRandomDouble() * MathF.PI * 2f;
                var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
                var distance = radius + (float)random.GetRandomDouble() * radius;
                var candidate = spawnCentre + direction * distance;
                if (!IsValid(candidate, sampleRegionSize, cellSize, radius, points, grid))
                    continue;
                points.Add(new Vector3(candidate, 0f));
                spawnPoints.Add(candidate);
                grid[(int)(candidate.X / cellSize), (int)(candidate.Y / cellSize)] = points.Count;
                accepted = true;
                break;
            }
            if (!accepted)
                spawnPoints.RemoveAt(spawnIndex);
        }
        var from = new Vector3(start, 0f);
        points.Sort((a, b) => Vector3.DistanceSquared(a, from).CompareTo(Vector3.DistanceSquared(b, from)));
        return points;
    }

    /// <summary>The starting point of a region of <paramref name="size"/>; an unknown pivot gives the top-right corner.</summary>
    public static Vector2 GetPivot(Pivot pivot, Vector2 size) => pivot switch
    {
        Pivot.TopLeft => new Vector2(0f, size.Y),
        Pivot.TopCenter => new Vector2(size.X / 2f, size.Y),
        Pivot.TopRight => size,
        Pivot.MiddleLeft => new Vector2(0f, size.Y / 2f),
        Pivot.MiddleCenter => size / 2f,
        Pivot.MiddleRight => new Vector2(size.X, size.Y / 2f),
        Pivot.BottomLeft => Vector2.Zero,
        Pivot.BottomCenter => new Vector2(size.X / 2f, 0f),
        Pivot.BottomRight => new Vector2(size.X, 0f),
        _ => size,
    };

    /// <summary>
    /// Whether <paramref name="candidate"/> lies inside the region (0 ≤ x &lt; width, 0 ≤ y &lt; height) and no point
    /// recorded in the grid within two cells of it is closer than <paramref name="radius"/>.
    /// </summary>
    /// <param name="grid">Per cell 0, or the 1-based index in <paramref name="points"/> of the point in it.</param>
    public static bool IsValid(Vector2 candidate, Vector2 sampleRegionSize, float cellSize, float radius, List<Vector3> points, int[,] grid)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(grid);
        if (!(candidate.X >= 0f && candidate.X < sampleRegionSize.X && candidate.Y >= 0f && candidate.Y < sampleRegionSize.Y))
            return false;
        var cellX = (int)(candidate.X / cellSize);
        var cellY = (int)(candidate.Y / cellSize);
        var endX = Math.Min(cellX + 2, grid.GetLength(0) - 1);
        var endY = Math.Min(cellY + 2, grid.GetLength(1) - 1);
        var radiusSquared = radius * radius;
        for (var x = Math.Max(0, cellX - 2); x <= endX; x++)
        {
            for (var y = Math.Max(0, cellY - 2); y <= endY; y++)
            {
                var index = grid[x, y] - 1;
                if (index < 0)
                    continue;
                var point = points[index];
                if (Vector2.DistanceSquared(candidate, new Vector2(point.X, point.Y)) < radiusSquared)
                    return false;
            }
        }
        return true;
    }
}
