using System.Numerics;

namespace Engine;

/// <summary>
/// Emits camera-facing particles from a shape at the transform, at a rate and in bursts over a cycle of a
/// duration (looping or once). They move on the scaled clock, turn, step through the frames of a sheet, fade from
/// the start to the end colour and size, and are drawn in one batch per texture and blending.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[64];
    private float _pending;
    private Random? _random;
    [SerializeField]
    private int _seed = 1;
    private bool _playing = true;
    private bool _paused;
    private float _delayLeft;
    private float _cycleTime;

    /// <summary>Whether new particles are emitted while playing (live ones go on either way).</summary>
    [field: SerializeField]
    public bool emitting { get; set; } = true;

    /// <summary>Whether it starts playing when it wakes; otherwise it waits for <see cref="Play"/>.</summary>
    [field: SerializeField]
    public bool playOnAwake { get; set; } = true;

    /// <summary>Seconds of one emission cycle; bursts are timed inside it.</summary>
    [field: SerializeField]
    public float duration { get; set; } = 5f;

    /// <summary>Whether the cycle starts again at its end; otherwise the emitter stops emitting there.</summary>
    [field: SerializeField]
    public bool looping { get; set; } = true;

    /// <summary>Seconds after <see cref="Play"/> before the cycle starts.</summary>
    [field: SerializeField]
    public float startDelay { get; set; }

    /// <summary>Particles per second.</summary>
    [field: SerializeField]
    public float rate { get; set; } = 10f;

    /// <summary>Particles emitted at given times of each cycle.</summary>
    [field: SerializeField]
    public ParticleBurst[] bursts { get; set; } = [];

    /// <summary>Seconds each particle lives.</summary>
    [field: SerializeField]
    public float lifetime { get; set; } = 1f;

    /// <summary>Initial speed in world units per second.</summary>
    [field: SerializeField]
    public float speed { get; set; } = 1f;

    /// <summary>Where particles start and which way they go.</summary>
    [field: SerializeField]
    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the cone's disc, the ball or the circle, in world units.</summary>
    [field: SerializeField]
    public float shapeRadius { get; set; }

    /// <summary>Size of the box shape along the transform's right, up and forward axes.</summary>
    [field: SerializeField]
    public Vector3 boxSize { get; set; } = Vector3.One;

    /// <summary>Half-angle in degrees of the emission cone around the transform's up axis.</summary>
    [field: SerializeField]
    public float spreadAngle { get; set; } = 25f;

    /// <summary>Acceleration in world units per second squared.</summary>
    [field: SerializeField]
    public Vector3 gravity { get; set; }

    /// <summary>Whether particles strike the colliders of <see cref="collidesWith"/> and the <see cref="collisionPlanes"/>.</summary>
    [field: SerializeField]
    public bool collisionEnabled { get; set; }

    /// <summary>The layers whose colliders particles strike.</summary>
    [field: SerializeField]
    public int collidesWith { get; set; } = Physics.AllLayers;

    /// <summary>Planes particles strike besides colliders: each through its transform's position, facing its up axis.</summary>
    public List<Transform> collisionPlanes { get; } = [];

    /// <summary>The share of its speed a particle keeps, turned away from the surface, after striking it.</summary>
    [field: SerializeField]
    public float bounce { get; set; }

    /// <summary>The share of its whole lifetime a particle loses by striking something (1: it dies there).</summary>
    [field: SerializeField]
    public float lifetimeLoss { get; set; } = 1f;

    /// <summary>Size at birth.</summary>
    [field: SerializeField]
    public float startSize { get; set; } = 0.2f;

    /// <summary>Size at death.</summary>
    [field: SerializeField]
    public float endSize { get; set; } = 0.2f;

    /// <summary>The least turn at birth, in degrees; each particle takes a turn between this and the most.</summary>
    [field: SerializeField]
    public float startRotationMin { get; set; }

    /// <summary>The most turn at birth, in degrees.</summary>
    [field: SerializeField]
    public float startRotationMax { get; set; }

    /// <summary>Degrees per second a particle turns.</summary>
    [field: SerializeField]
    public float rotationSpeed { get; set; }

    /// <summary>Colour at birth.</summary>
    [field: SerializeField]
    public Color startColor { get; set; } = new Color(1f, 1f, 1f, 1f);

    /// <summary>Colour at death (usually transparent, to fade out).</summary>
    [field: SerializeField]
    public Color endColor { get; set; } = new Color(1f, 1f, 1f, 0f);

    /// <summary>The particle texture; null draws plain quads.</summary>
    [field: SerializeField]
    public Texture? texture { get; set; }

    /// <summary>The region of the texture the particles use (the whole sheet when it holds frames), v upwards.</summary>
    [field: SerializeField]
    public Rect uvRect { get; set; } = new Rect(0f, 0f, 1f, 1f);

    /// <summary>Columns of frames in the sheet region.</summary>
    [field: SerializeField]
    public int sheetColumns { get; set; } = 1;

    /// <summary>Rows of frames in the sheet region; frame 0 is the top left, counting along the rows.</summary>
    [field: SerializeField]
    public int sheetRows { get; set; } = 1;

    /// <summary>Frames used (0: every cell of the sheet).</summary>
    [field: SerializeField]
    public int sheetFrames { get; set; }

    /// <summary>How many times a particle runs through the frames in its life.</summary>
    [field: SerializeField]
    public float sheetCycles { get; set; } = 1f;

    /// <summary>How the particles mix with what lies behind them.</summary>
    [field: SerializeField]
    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>The material whose render queue places the particles; its main texture is used when no texture is set.</summary>
    [field: SerializeField]
    public Material? material { get; set; }

    /// <summary>The draw order group: the material's queue, or the transparent queue without a material.</summary>
    public int renderQueue
    {
        get => material?.renderQueue ?? Shader.TransparentQueue;
        set => (material ??= new Material(Shader.Find("Sprite/Alpha")!)).renderQueue = value;
    }

    /// <summary>
    /// Whether the particles are drawn among the overlays (such as above the UI panels whose queue is below theirs)
    /// in the screen space of the UI root above them, instead of by the cameras.
    /// </summary>
    [field: SerializeField]
    public bool drawInOverlay { get; set; }

    /// <summary>The most particles alive at once; emission waits while it is reached.</summary>
    [field: SerializeField]
    public int maxParticles { get; set; } = 1000;

    /// <summary>The seed of the emission directions; setting it restarts the sequence so runs repeat.</summary>
    public int randomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>The number of live particles.</summary>
    public int particleCount { get; private set; }

    /// <summary>Whether the cycle runs (not stopped, not paused).</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Whether it is held: nothing moves, ages or is emitted, but live particles are drawn.</summary>
    public bool isPaused => _paused;

    /// <summary>Whether it still shows anything or will: playing, or particles alive.</summary>
    public bool isAlive => _playing || particleCount > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _cycleTime;

    private readonly List<(GameObject other, ParticleCollisionEvent hit)> _collisions = [];

    // The colliders of the mask with their world boxes, gathered once a step: a particle's move is cast only
    // against those whose box its own box touches.
    private readonly List<(Collider collider, Vector3 min, Vector3 max)> _struck = [];

    /// <summary>The number of collisions of the last step: enough room for the events of any one object struck.</summary>
    public int GetSafeCollisionEventSize() => _collisions.Count;

    /// <summary>Fills <paramref name="into"/> with the last step's collisions with <paramref name="other"/>, in order; answers how many.</summary>
    public int GetCollisionEvents(GameObject other, List<ParticleCollisionEvent> into)
    {
        into.Clear();
        foreach (var (o, hit) in _collisions)
            if (ReferenceEquals(o, other))
                into.Add(hit);
        return into.Count;
    }

    /// <summary>A copy of the live particles.</summary>
    public Particle[] GetParticles() => _particles.AsSpan(0, particleCount).ToArray();

    /// <summary>Copies the live particles into <paramref name="buffer"/> as far as it holds them; the number copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, particleCount);
        _particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Writes back the first <paramref name="count"/> live particles from <paramref name="buffer"/> (no more than are alive).</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        int n = Math.Min(Math.Min(count, buffer.Length), particleCount);
        buffer.AsSpan(0, n).CopyTo(_particles);
    }

    /// <summary>Starts the cycle from its beginning, or goes on from where a pause held it.</summary>
    public void Play()
    {
        if (_paused && _playing)
        {
            _paused = false;
            return;
        }
        _paused = false;
        if (_playing && _cycleTime > 0f) return;
        _playing = true;
        _cycleTime = 0f;
        _pending = 0f;
        _delayLeft = startDelay;
    }

    /// <summary>Holds everything where it is until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Stops emitting; the live particles run out their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        _cycleTime = 0f;
        if (clear) Clear();
    }

    /// <summary>Emits a number of particles now (up to the maximum).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particleCount < maxParticles; i++) Spawn();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        particleCount = 0;
        _pending = 0f;
    }

    protected override void Awake()
    {
        if (!playOnAwake) _playing = false;
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles by a time step and emits what the rate and the bursts ask for.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f || _paused) return;
        _collisions.Clear();
        if (collisionEnabled) GatherColliders();
        int alive = 0;
        for (int i = 0; i < particleCount; i++)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            var from = p.position;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            if (collisionEnabled && Strike(ref p, from) && p.age >= p.lifetime) continue;
            _particles[alive++] = p;
        }
        particleCount = alive;
        if (collisionEnabled)
            ReportCollisions();
        if (!_playing) return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float cycle = MathF.Max(duration, 0.01f);
        while (_playing)
        {
            float from = _cycleTime, to = from + dt;
            if (to < cycle)
            {
                EmitBetween(from, to, dt);
                _cycleTime = to;
                return;
            }
            EmitBetween(from, cycle, cycle - from);
            dt = to - cycle;
            _cycleTime = 0f;
            if (!looping)
            {
                _playing = false;
                return;
            }
            if (dt <= 0f) return;
        }
    }

    // The nearest surface the particle's step crossed, if any: the particle stops there, keeps the bounce share of
    // its speed mirrored off the surface, and loses its share of lifetime; the strike is kept for the step's report.
    private bool Strike(ref Particle p, Vector3 from)
    {
        var step = p.position - from;
        float length = step.Length();
        if (length < 1e-7f) return false;
        var dir = step / length;
        bool found = false;
        float nearest = length;
        var hit = new ParticleCollisionEvent();
        GameObject? other = null;
        var ray = new Ray(from, dir);
        var low = Vector3.Min(from, p.position);
        var high = Vector3.Max(from, p.position);
        foreach (var (collider, min, max) in _struck)
        {
            if (high.X < min.X || low.X > max.X || high.Y < min.Y || low.Y > max.Y || high.Z < min.Z || low.Z > max.Z) continue;
            if (!collider.Raycast(ray, out var rayHit, nearest) || (found && rayHit.distance >= nearest)) continue;
            found = true;
            nearest = rayHit.distance;
            hit = new ParticleCollisionEvent { intersection = rayHit.point, normal = rayHit.normal, velocity = p.velocity, colliderComponent = rayHit.collider };
            other = rayHit.collider.gameObject;
        }
        foreach (var plane in collisionPlanes)
        {
            if (plane is null || !plane) continue;
            var n = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, plane.localToWorldMatrix));
            float before = Vector3.Dot(from - plane.position, n), after = Vector3.Dot(p.position - plane.position, n);
            if (before < 0f || after >= 0f) continue;
            float at = before / (before - after) * length;
            if (found && at >= nearest) continue;
            found = true;
            nearest = at;
            hit = new ParticleCollisionEvent { intersection = from + dir * at, normal = n, velocity = p.velocity, colliderComponent = plane };
            other = plane.gameObject;
        }
        if (!found) return false;
        _collisions.Add((other!, hit));
        p.position = hit.intersection + hit.normal * 1e-4f;
        p.velocity = Vector3.Reflect(p.velocity, hit.normal) * bounce;
        p.age += lifetimeLoss * p.lifetime;
        return true;
    }

    private void GatherColliders()
    {
        _struck.Clear();
        var colliders = Collider.enabledColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Physics.InMask(collider, collidesWith) && collider.IsLive() && collider.TryGetWorldBounds(out var min, out var max))
                _struck.Add((collider, min, max));
        }
    }

    // Each object struck in the step hears of it once: "OnParticleCollision" with that object, on this emitter's object.
    private void ReportCollisions()
    {
        if (_collisions.Count == 0) return;
        var told = new HashSet<GameObject>();
        foreach (var (other, _) in _collisions.ToArray())
            if (told.Add(other))
                Messages.Send(gameObject, "OnParticleCollision", other);
    }

    // The rate's share of a stretch of the cycle, and the bursts whose moments fall in [from, to).
    private void EmitBetween(float from, float to, float span)
    {
        if (!emitting) return;
        if (rate > 0f)
        {
            _pending += rate * span;
            // A hair of slack, so that steps whose sum is a whole number of particles give all of them.
            while (_pending >= 1f - 1e-4f)
            {
                _pending -= 1f;
                if (particleCount < maxParticles) Spawn();
            }
        }
        foreach (var burst in bursts)
        {
            int cycles = Math.Max(1, burst.cycles);
            for (int k = 0; k < cycles; k++)
            {
                float at = burst.time + k * MathF.Max(0f, burst.interval);
                if (at >= from && at < to) Emit(burst.count);
            }
        }
    }

    private Random Rng() => _random ??= new Random(_seed);

    private float Random01() => (float)Rng().NextDouble();

    private void Spawn()
    {
        if (particleCount == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        var rotation = transform.rotation;
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var front = Vector3.Transform(Vector3.UnitZ, rotation);
        var origin = transform.position;
        Vector3 position, direction;
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                // Uniform on the sphere: z uniform in [-1, 1] (or [0, 1] for the upper half), a random longitude.
                float z = shape == ParticleShape.Sphere ? Random01() * 2f - 1f : Random01();
                float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                float phi = Random01() * MathF.Tau;
                direction = axis * z + (side * MathF.Cos(phi) + front * MathF.Sin(phi)) * r;
                position = origin + direction * (shapeRadius * MathF.Cbrt(Random01()));
                break;
            }
            case ParticleShape.Box:
                direction = ConeDirection(axis, side, front);
                position = origin + side * ((Random01() - 0.5f) * boxSize.X) + axis * ((Random01() - 0.5f) * boxSize.Y)
                    + front * ((Random01() - 0.5f) * boxSize.Z);
                break;
            case ParticleShape.Circle:
            {
                float phi = Random01() * MathF.Tau;
                direction = side * MathF.Cos(phi) + front * MathF.Sin(phi);
                position = origin + direction * shapeRadius;
                break;
            }
            default:
            {
                direction = ConeDirection(axis, side, front);
                float phi = Random01() * MathF.Tau, r = shapeRadius * MathF.Sqrt(Random01());
                position = origin + (side * MathF.Cos(phi) + front * MathF.Sin(phi)) * r;
                break;
            }
        }
        float turn = startRotationMin + (startRotationMax - startRotationMin) * Random01();
        _particles[particleCount++] = new Particle
        {
            position = position,
            velocity = direction * speed,
            age = 0f,
            lifetime = MathF.Max(lifetime, 1e-3f),
            rotation = turn,
            angularVelocity = rotationSpeed,
        };
    }

    private Vector3 ConeDirection(Vector3 axis, Vector3 side, Vector3 front)
    {
        float spread = spreadAngle * MathF.PI / 180f;
        // Uniform over the cone's cap: cos(theta) uniform between cos(spread) and 1.
        float cosTheta = 1f - Random01() * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = Random01() * MathF.PI * 2f;
        return axis * cosTheta + (side * MathF.Cos(phi) + front * MathF.Sin(phi)) * sinTheta;
    }

    /// <summary>The sheet frame shown at a fraction of a particle's life.</summary>
    public int FrameAt(float normalizedAge)
    {
        int frames = FrameCount;
        if (frames <= 1) return 0;
        float passes = MathF.Max(sheetCycles, 0f) * frames;
        int f = (int)(Math.Clamp(normalizedAge, 0f, 1f) * passes);
        if (f >= (int)MathF.Ceiling(passes)) f = (int)MathF.Ceiling(passes) - 1;
        return Math.Max(0, f) % frames;
    }

    /// <summary>The texture rectangle of a sheet frame (v upwards, frame 0 at the top left).</summary>
    public Rect FrameUv(int frame)
    {
        int cols = Math.Max(1, sheetColumns), rows = Math.Max(1, sheetRows);
        var uv = uvRect;
        float w = uv.width / cols, h = uv.height / rows;
        int col = frame % cols, row = frame / cols % rows;
        return new Rect(uv.x + col * w, uv.y + uv.height - (row + 1) * h, w, h);
    }

    private int FrameCount
    {
        get
        {
            int cells = Math.Max(1, sheetColumns) * Math.Max(1, sheetRows);
            return sheetFrames > 0 ? Math.Min(sheetFrames, cells) : cells;
        }
    }

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        if (particleCount == 0) return false;
        min = max = _particles[0].position;
        for (int i = 1; i < particleCount; i++)
        {
            min = Vector3.Min(min, _particles[i].position);
            max = Vector3.Max(max, _particles[i].position);
        }
        var pad = new Vector3(MathF.Max(startSize, endSize) * 0.71f);
        min -= pad;
        max += pad;
        return true;
    }

    internal override bool drawnInOverlay => drawInOverlay;

    internal override int overlayQueue => renderQueue;

    internal override void DrawInOverlay(in Matrix4x4 toScreen)
    {
        if (particleCount == 0) return;
        // Screen pixels run y down, so the quads face the viewer through the root's flipping matrix as they are.
        var list = _overlayList ??= new RenderList();
        list.Clear();
        var right = Vector3.TransformNormal(Vector3.UnitX, toScreen);
        var up = Vector3.TransformNormal(Vector3.UnitY, toScreen);
        right.Z = 0f;
        up.Z = 0f;
        for (int i = 0; i < particleCount; i++)
        {
            var o = Vector3.Transform(_particles[i].position, toScreen);
            o.Z = 0f;
            AddParticle(list, _particles[i], o, right, up, 0, -i);
        }
        list.Sort();
        if (GraphicsDevice.isAvailable) GlDraw.OverlayQuads(list);
    }

    private RenderList? _overlayList;

    private static Color ColorAt(Color a, Color b, float t) => new(
        a.r + (b.r - a.r) * t,
        a.g + (b.g - a.g) * t,
        a.b + (b.b - a.b) * t,
        a.a + (b.a - a.a) * t);

    internal override void Collect(RenderList list, in CameraView view)
    {
        for (int i = 0; i < particleCount; i++)
            AddParticle(list, _particles[i], _particles[i].position, view.right, view.up, sortingOrder, view.DepthOf(_particles[i].position));
    }

    // One particle's quad about its centre, turned by its rotation, with the uv of its current frame.
    private void AddParticle(RenderList list, in Particle p, Vector3 centre, Vector3 right, Vector3 up, int order, float depth)
    {
        float t = p.normalizedAge;
        float half = (startSize + (endSize - startSize) * t) * 0.5f;
        var c = ColorAt(startColor, endColor, t);
        var r = right * half;
        var u = up * half;
        if (p.rotation != 0f)
        {
            float a = p.rotation * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
            (r, u) = (r * cos + u * sin, u * cos - r * sin);
        }
        var uv = FrameCount > 1 ? FrameUv(FrameAt(t)) : uvRect;
        float u0 = uv.x, v0 = uv.y, u1 = uv.x + uv.width, v1 = uv.y + uv.height;
        list.AddQuad(texture ?? material?.mainTexture, order, blendMode,
            new QuadVertex(centre - r - u, new Vector2(u0, v0), c),
            new QuadVertex(centre - r + u, new Vector2(u0, v1), c),
            new QuadVertex(centre + r + u, new Vector2(u1, v1), c),
            new QuadVertex(centre + r - u, new Vector2(u1, v0), c),
            depth);
    }
}
