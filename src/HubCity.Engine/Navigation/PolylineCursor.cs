using System.Numerics;

namespace HubCity.Engine.Navigation;

/// <summary>
/// A position along a polyline, measured as a distance from its first point: where a mover is on its
/// path and which way the path runs there. The points are copied in, so the source may be reused.
/// </summary>
public sealed class PolylineCursor
{
    // PERF: sized like a path result, so a mover's first long path does not grow the copy.
    private readonly List<Vector3> points = new(PathResult.InitialPoints);
    private int segment;
    private float segmentStart;
    private float segmentLength;
    private float along;
    private float totalLength;

    /// <summary>At least two points: there is a way to follow.</summary>
    public bool valid => points.Count >= 2;

    public int pointCount => points.Count;

    public float totalDistance => totalLength;

    /// <summary>Distance from the first point, kept between 0 and the length of the polyline.</summary>
    public float distance
    {
        get => along;
        set => MoveTo(value);
    }

    public float remainingDistance
    {
        get => totalLength - along;
        set => MoveTo(totalLength - value);
    }

    public Vector3 position
    {
        get
        {
            if (points.Count == 0) return Vector3.Zero;
            if (points.Count == 1 || segmentLength <= 0f) return points[Math.Min(segment, points.Count - 1)];
            return Vector3.Lerp(points[segment], points[segment + 1], (along - segmentStart) / segmentLength);
        }
    }

    /// <summary>Unit direction of the current segment (of the nearest segment with any length).</summary>
    public Vector3 tangent
    {
        get
        {
            if (points.Count < 2) return Vector3.Zero;
            for (int i = segment; i < points.Count - 1; i++)
            {
                var d = points[i + 1] - points[i];
                if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
            }
            for (int i = segment - 1; i >= 0; i--)
            {
                var d = points[i + 1] - points[i];
                if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
            }
            return Vector3.Zero;
        }
    }

    public Vector3 endPoint => points.Count > 0 ? points[^1] : Vector3.Zero;

    /// <summary>Follows these points from their start; none or null leaves the cursor invalid.</summary>
    public void SetPath(List<Vector3>? path)
    {
        points.Clear();
        if (path != null) points.AddRange(path);
        totalLength = 0f;
        for (int i = 0; i + 1 < points.Count; i++) totalLength += Vector3.Distance(points[i], points[i + 1]);
        segment = 0;
        segmentStart = 0f;
        segmentLength = points.Count >= 2 ? Vector3.Distance(points[0], points[1]) : 0f;
        along = 0f;
    }

    /// <summary>Puts the cursor on the point of the polyline nearest to <paramref name="point"/>.</summary>
    public void MoveToClosestPoint(Vector3 point)
    {
        if (points.Count < 2)
        {
            MoveTo(0f);
            return;
        }
        float best = float.MaxValue, bestDistance = 0f, walked = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float len = MathF.Sqrt(len2);
            float t = len2 > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, point);
            if (d < best)
            {
                best = d;
                bestDistance = walked + t * len;
            }
            walked += len;
        }
        MoveTo(bestDistance);
    }

    /// <summary>Writes the current position and every point still ahead into <paramref name="buffer"/> (cleared first).</summary>
    public void GetRemainingPath(List<Vector3> buffer)
    {
        buffer.Clear();
        if (points.Count == 0) return;
        buffer.Add(position);
        for (int i = segment + 1; i < points.Count; i++) buffer.Add(points[i]);
    }

    private void MoveTo(float value)
    {
        along = Math.Clamp(value, 0f, totalLength);
        if (points.Count < 2) return;
        while (segment > 0 && along < segmentStart)
        {
            segment--;
            segmentLength = Vector3.Distance(points[segment], points[segment + 1]);
            segmentStart -= segmentLength;
        }
        while (segment < points.Count - 2 && along > segmentStart + segmentLength)
        {
            segmentStart += segmentLength;
            segment++;
            segmentLength = Vector3.Distance(points[segment], points[segment + 1]);
        }
        if (segment == 0) segmentStart = 0f;
    }
}
