using System.Numerics;

namespace Engine;

/// <summary>
/// Idle clones of one effect prefab, filled while a scene loads and handed out as a stack (the last returned is
/// reused first). Idle effects are inactive children of the pool's root.
/// </summary>
public sealed class EffectPool
{
    private readonly List<Effect> _idle = [];
    private readonly GameObject _template;

    /// <summary>A pool of clones of <paramref name="template"/>, kept under <paramref name="root"/> while idle.</summary>
    public EffectPool(GameObject template, Transform? root = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        _template = template;
        this.root = root;
        name = template.name;
    }

    /// <summary>The template's name.</summary>
    public string name { get; }

    /// <summary>Where idle effects wait (null: the scene's top level).</summary>
    public Transform? root { get; }

    /// <summary>Whether an empty pool clones a new effect when asked for one instead of answering null.</summary>
    public bool allowGrowth { get; set; }

    /// <summary>Idle effects ready to play.</summary>
    public int idleCount => _idle.Count;

    /// <summary>Called once for every clone the pool makes, before it is first handed out or put idle.</summary>
    public Action<Effect>? created { get; set; }

    /// <summary>Clones made in all.</summary>
    public int createdCount { get; private set; }

    /// <summary>Clones made because the pool was empty when an effect was asked for.</summary>
    public int grownWhilePlaying { get; private set; }

    /// <summary>Tops the pool up to <paramref name="count"/> idle effects; answers how many it made.</summary>
    public int Prefill(int count)
    {
        int made = 0;
        while (_idle.Count < count)
        {
            var effect = Create();
            effect.gameObject.SetActive(false);
            effect.idle = true;
            _idle.Add(effect);
            made++;
        }
        return made;
    }

    /// <summary>An idle effect, active and reset, not yet played; null when the pool is empty and may not grow.</summary>
    public Effect? Take()
    {
        Effect? effect;
        if (_idle.Count > 0)
        {
            effect = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
        }
        else
        {
            if (!allowGrowth) return null;
            effect = Create();
            grownWhilePlaying++;
        }
        effect.idle = false;
        effect.gameObject.SetActive(true);
        effect.ResetEffect();
        return effect;
    }

    /// <summary>Takes an idle effect, places it in the world and plays it; null when none is idle.</summary>
    public Effect? Play(Vector3 position, Quaternion rotation, float delay = 0f)
    {
        var effect = Take();
        if (effect is null) return null;
        effect.transform.position = position;
        effect.transform.rotation = rotation;
        effect.Play(delay);
        return effect;
    }

    /// <summary>Puts an effect back at once: it stops showing, goes inactive under the root and waits.</summary>
    public void Return(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!ReferenceEquals(effect.pool, this))
            throw new InvalidOperationException($"The effect {effect.name} belongs to another pool than {name}.");
        if (effect.idle) return;
        effect.idle = true;
        effect.gameObject.SetActive(false);
        if (!ReferenceEquals(effect.transform.parent, root)) effect.transform.SetParent(root, false);
        _idle.Add(effect);
    }

    private Effect Create()
    {
        var clone = Object.Instantiate(_template, root);
        clone.name = name;
        var effect = clone.GetComponent<Effect>() ?? clone.AddComponent<Effect>();
        effect.pool = this;
        createdCount++;
        created?.Invoke(effect);
        return effect;
    }
}
