using System.Numerics;

namespace Engine;

/// <summary>
/// A smooth curve through points (Catmull-Rom, through every point, the end stretches clamped to their end point),
/// sampled finely so that positions can be found by distance along it.
/// </summary>
internal sealed class SampledCurve
{
    private const int SamplesPerSegment = 16;
    private readonly List<float> _lengths = [];   // path length at each sample
    private readonly List<Vector3> _samples = [];
    private readonly List<int> _pointSample = []; // sample index of each point

    /// <summary>Whether the curve has been built from points.</summary>
    public bool isEmpty => _samples.Count == 0;

    /// <summary>The curve's length.</summary>
    public float length => _lengths.Count == 0 ? 0f : _lengths[^1];

    /// <summary>Samples the curve through the points (one point gives a curve of length 0).</summary>
    public void Build(IReadOnlyList<Vector3> points)
    {
        _samples.Clear();
        _lengths.Clear();
        _pointSample.Clear();
        for (int seg = 0; seg < points.Count - 1; seg++)
        {
            var p0 = points[Math.Max(0, seg - 1)];
            var p1 = points[seg];
            var p2 = points[seg + 1];
            var p3 = points[Math.Min(points.Count - 1, seg + 2)];
            _pointSample.Add(_samples.Count);
            for (int s = 0; s < SamplesPerSegment; s++)
                Add(CatmullRom(p0, p1, p2, p3, s / (float)SamplesPerSegment));
        }
        if (points.Count == 0) return;
        _pointSample.Add(_samples.Count);
        Add(points[^1]);
    }

    /// <summary>How far along the curve a point lies.</summary>
    public float DistanceOf(int point) => _lengths[_pointSample[point]];

    /// <summary>The point of the curve at a distance along it (clamped to its ends).</summary>
    public Vector3 PointAt(float distance)
    {
        distance = Math.Clamp(distance, 0f, length);
        int hi = _lengths.BinarySearch(distance);
        if (hi >= 0) return _samples[hi];
        hi = ~hi;
        if (hi >= _samples.Count) return _samples[^1];
        float span = _lengths[hi] - _lengths[hi - 1];
        return Vector3.Lerp(_samples[hi - 1], _samples[hi], span > 0f ? (distance - _lengths[hi - 1]) / span : 0f);
    }

    /// <summary>The direction of travel at a distance along the curve; zero where the curve has no length.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var at = PointAt(distance);
        var ahead = PointAt(distance + 0.05f) - at;
        if (ahead.LengthSquared() < 1e-10f) ahead = at - PointAt(distance - 0.05f);
        return ahead.LengthSquared() > 1e-10f ? ahead : Vector3.Zero;
    }

    private void Add(Vector3 p)
    {
        _lengths.Add(_samples.Count == 0 ? 0f : _lengths[^1] + Vector3.Distance(_samples[^1], p));
        _samples.Add(p);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
