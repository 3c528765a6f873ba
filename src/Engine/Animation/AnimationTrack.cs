using System.Numerics;

namespace Engine;

/// <summary>
/// One animated property of one object of a tree: keys of (time, value) sampled linearly between keys and held
/// before the first and after the last. The object is found by its path below the animated root ("" is the root).
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<(float time, Vector3 value)> _keys = [];

    /// <summary>A track of a property of the object at a path.</summary>
    public AnimationTrack(string path, AnimationProperty property)
    {
        this.path = path ?? "";
        this.property = property;
    }

    /// <summary>The path below the animated root, parts joined by "/".</summary>
    public string path { get; }

    /// <summary>The property animated.</summary>
    public AnimationProperty property { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<(float time, Vector3 value)> keys => _keys;

    /// <summary>The last key's time (0 without keys).</summary>
    public float length => _keys.Count == 0 ? 0f : _keys[^1].time;

    /// <summary>Adds a key, kept in time order; a key at a time already keyed replaces it.</summary>
    public AnimationTrack Key(float time, Vector3 value)
    {
        int at = _keys.FindIndex(k => k.time >= time);
        if (at < 0) _keys.Add((time, value));
        else if (_keys[at].time == time) _keys[at] = (time, value);
        else _keys.Insert(at, (time, value));
        return this;
    }

    /// <summary>The value at a time.</summary>
    public Vector3 Evaluate(float time)
    {
        if (_keys.Count == 0) return Vector3.Zero;
        if (time <= _keys[0].time) return _keys[0].value;
        for (int i = 1; i < _keys.Count; i++)
        {
            if (time > _keys[i].time) continue;
            var (t0, v0) = _keys[i - 1];
            var (t1, v1) = _keys[i];
            float span = t1 - t0;
            return span <= 0f ? v1 : Vector3.Lerp(v0, v1, (time - t0) / span);
        }
        return _keys[^1].value;
    }
}
