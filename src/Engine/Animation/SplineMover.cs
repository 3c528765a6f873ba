using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object along a smooth curve through points (Catmull-Rom, through every point) at a speed in units per
/// second of path length, on game time. Calls back as it passes each point and at the end; can pause, resume, loop
/// and turn the object along its way.
/// </summary>
public sealed class SplineMover : MonoBehaviour
{
    private readonly List<Vector3> _points = [];
    private readonly SampledCurve _curve = new();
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
    public float length => _curve.length;

    /// <summary>How far along the path it is.</summary>
    public float travelled => _travelled;

    /// <summary>Starts moving from the first of the points (two at least).</summary>
    public void Move(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("a path needs two points at least", nameof(points));
        _points.Clear();
        _points.AddRange(points);
        _curve.Build(_points);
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
        if (!_curve.isEmpty && (_travelled < length || loop)) _moving = true;
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves by the distance of some seconds at the speed.</summary>
    public void Advance(float seconds)
    {
        if (!_moving || _curve.isEmpty) return;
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
    public float DistanceOf(int point) => _curve.DistanceOf(point);

    /// <summary>The point of the path at a distance along it.</summary>
    public Vector3 PointAt(float distance) => _curve.isEmpty ? transform.position : _curve.PointAt(distance);

    private void Passed()
    {
        while (_nextPoint < _points.Count && _curve.DistanceOf(_nextPoint) <= _travelled)
        {
            int passed = _nextPoint++;
            pointReached?.Invoke(passed);
        }
    }

    private void Place()
    {
        if (orientToPath && _curve.DirectionAt(_travelled) is var ahead && ahead != Vector3.Zero)
            transform.rotation = Transform.LookRotation(ahead, Vector3.UnitY);
        transform.position = PointAt(_travelled);
    }
}
