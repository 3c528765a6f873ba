using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object along a smooth curve through points (Catmull-Rom, through every point) at a speed in units per
/// second of path length, on game time. Calls back as it passes each point and at the end; can pause, resume, loop
/// and turn the object along its way.
/// </summary>
public sealed class SplineMover : MonoBehaviour
{
    private const int SamplesPerSegment = 16;
    private readonly List<Vector3> _points = [];
    private readonly List<float> _lengths = [];   // path length at each sample
    private readonly List<Vector3> _samples = [];
    private readonly List<int> _pointSample = []; // sample index of each point
    private float _travelled;
    private int _nextPoint;
    private bool _moving;

    /// <summary>Units of path per second.</summary>
    [field: SerializeField] public float speed { get; set; } = 1f;

    /// <summary>Whether to start again from the first point at the end.</summary>
    [field: SerializeField] public bool loop { get; set; }

    /// <summary>Whether the object faces along the path.</summary>
    [field: SerializeField] public bool orientToPath { get; set; } = true;

    /// <summary>Called with a point's index when the object passes it (the first when it starts).</summary>
    public event Action<int>? pointReached;

    /// <summary>Called when the object reaches the end of a path that does not loop.</summary>
    public event Action? finished;

    /// <summary>Whether it is moving (not paused, not finished).</summary>
    public bool isMoving => _moving;

    /// <summary>The path's length.</summary>
    public float length => _lengths.Count == 0 ? 0f : _lengths[^1];

    /// <summary>How far along the path it is.</summary>
    public float travelled => _travelled;

    /// <summary>Starts moving from the first of the points (two at least).</summary>
    public void Move(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("a path needs two points at least", nameof(points));
        _points.Clear();
        _points.AddRange(points);
        Build();
        _travelled = 0f;
        _nextPoint = 0;
        _moving = true;
        Place();
        Passed();
    }

    /// <summary>Holds the object where it is.</summary>
    public void Pause() => _moving = false;

    /// <summary>Moves on from where it was paused (nothing after the end).</summary>
    public void Resume()
    {
        if (_samples.Count > 0 && (_travelled < length || loop)) _moving = true;
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves by the distance of some seconds at the speed.</summary>
    public void Advance(float seconds)
    {
        if (!_moving || _samples.Count == 0) return;
        _travelled += speed * seconds;
        while (true)
        {
            Passed();
            if (_travelled < length) break;
            if (!loop)
            {
                _travelled = length;
                _moving = false;
                Place();
                finished?.Invoke();
                return;
            }
            _travelled -= length;
            _nextPoint = 0;
            if (length <= 0f) break;
        }
        Place();
    }

    /// <summary>How far along the path a point lies.</summary>
    public float DistanceOf(int point) => _lengths[_pointSample[point]];

    /// <summary>The point of the path at a distance along it.</summary>
    public Vector3 PointAt(float distance)
    {
        if (_samples.Count == 0) return transform.position;
        distance = Math.Clamp(distance, 0f, length);
        int hi = _lengths.BinarySearch(distance);
        if (hi >= 0) return _samples[hi];
        hi = ~hi;
        if (hi >= _samples.Count) return _samples[^1];
        float span = _lengths[hi] - _lengths[hi - 1];
        return Vector3.Lerp(_samples[hi - 1], _samples[hi], span > 0f ? (distance - _lengths[hi - 1]) / span : 0f);
    }

    private void Passed()
    {
        while (_nextPoint < _points.Count && _lengths[_pointSample[_nextPoint]] <= _travelled)
        {
            int passed = _nextPoint++;
            pointReached?.Invoke(passed);
        }
    }

    private void Place()
    {
        var at = PointAt(_travelled);
        if (orientToPath)
        {
            var ahead = PointAt(_travelled + 0.05f) - at;
            if (ahead.LengthSquared() < 1e-10f) ahead = at - PointAt(_travelled - 0.05f);
            if (ahead.LengthSquared() > 1e-10f) transform.rotation = Transform.LookRotation(ahead, Vector3.UnitY);
        }
        transform.position = at;
    }

    private void Build()
    {
        _samples.Clear();
        _lengths.Clear();
        _pointSample.Clear();
        for (int seg = 0; seg < _points.Count - 1; seg++)
        {
            var p0 = _points[Math.Max(0, seg - 1)];
            var p1 = _points[seg];
            var p2 = _points[seg + 1];
            var p3 = _points[Math.Min(_points.Count - 1, seg + 2)];
            _pointSample.Add(_samples.Count);
            for (int s = 0; s < SamplesPerSegment; s++)
            {
                float t = s / (float)SamplesPerSegment;
                Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        _pointSample.Add(_samples.Count);
        Add(_points[^1]);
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
