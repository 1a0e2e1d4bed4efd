using System.Numerics;

namespace Engine;

/// <summary>
/// A Catmull-Rom spline through points, open or closed, walked at an even speed: a table of arc lengths,
/// <c>resolution</c> samples per segment, maps a fraction of the whole length to a point.
/// </summary>
public sealed class CatmullRomPath
{
    readonly Vector3[] points;
    readonly bool closed;
    readonly int resolution;
    // Arc length from the start to each sample; sample k lies at segment k / resolution, local parameter (k % resolution) / resolution.
    readonly float[] lengths;

    public CatmullRomPath(IReadOnlyList<Vector3> through, bool closed, int resolution = 10)
    {
        var kept = new List<Vector3>(through.Count);
        foreach (var p in through)
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], p) > 1e-12f) kept.Add(p);
        // A closed path that names its start again at the end would have a segment of no length.
        if (closed && kept.Count > 1 && Vector3.DistanceSquared(kept[0], kept[^1]) <= 1e-12f) kept.RemoveAt(kept.Count - 1);
        if (kept.Count < 2) throw new ArgumentException("a path needs at least two distinct points", nameof(through));
        points = kept.ToArray();
        this.closed = closed;
        this.resolution = Math.Max(1, resolution);
        int samples = segmentCount * this.resolution;
        lengths = new float[samples + 1];
        var prev = points[0];
        for (int k = 1; k <= samples; k++)
        {
            var p = PointOnSegment((k - 1) / this.resolution, (float)((k - 1) % this.resolution + 1) / this.resolution);
            lengths[k] = lengths[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    public int segmentCount => closed ? points.Length : points.Length - 1;
    public float length => lengths[^1];

    /// <summary>The point a fraction (0 start, 1 end) of the way along, by length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (fraction <= 0f) return points[0];
        if (fraction >= 1f) return closed ? points[0] : points[^1];
        float s = fraction * length;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= s) lo = mid; else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float within = span > 0f ? (s - lengths[lo]) / span : 0f;
        float u = (lo % resolution + within) / resolution;
        return PointOnSegment(lo / resolution, u);
    }

    Vector3 PointOnSegment(int segment, float u)
    {
        var p1 = At(segment);
        var p2 = At(segment + 1);
        // An open path's ends continue straight on, so the curve still starts and ends on them.
        var p0 = !closed && segment == 0 ? 2 * p1 - p2 : At(segment - 1);
        var p3 = !closed && segment + 2 >= points.Length ? 2 * p2 - p1 : At(segment + 2);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }

    Vector3 At(int i)
    {
        int n = points.Length;
        return points[((i % n) + n) % n];
    }
}
