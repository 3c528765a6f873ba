using System.Numerics;

namespace Engine;

/// <summary>
/// Emits camera-facing particles from the transform's position in a cone around its up axis. They move on the
/// scaled clock, fade from the start to the end colour and size, and are drawn in one batch per texture.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[64];
    private float _pending;
    private Random? _random;
    [SerializeField]
    private int _seed = 1;

    /// <summary>Whether new particles are emitted (live ones go on either way).</summary>
    [field: SerializeField]
    public bool emitting { get; set; } = true;

    /// <summary>Particles per second.</summary>
    [field: SerializeField]
    public float rate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    [field: SerializeField]
    public float lifetime { get; set; } = 1f;

    /// <summary>Initial speed in world units per second.</summary>
    [field: SerializeField]
    public float speed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the emission cone around the transform's up axis.</summary>
    [field: SerializeField]
    public float spreadAngle { get; set; } = 25f;

    /// <summary>Acceleration in world units per second squared.</summary>
    [field: SerializeField]
    public Vector3 gravity { get; set; }

    /// <summary>Size at birth.</summary>
    [field: SerializeField]
    public float startSize { get; set; } = 0.2f;

    /// <summary>Size at death.</summary>
    [field: SerializeField]
    public float endSize { get; set; } = 0.2f;

    /// <summary>Colour at birth.</summary>
    [field: SerializeField]
    public Color startColor { get; set; } = new Color(1f, 1f, 1f, 1f);

    /// <summary>Colour at death (usually transparent, to fade out).</summary>
    [field: SerializeField]
    public Color endColor { get; set; } = new Color(1f, 1f, 1f, 0f);

    /// <summary>The particle texture; null draws plain quads.</summary>
    [field: SerializeField]
    public Texture? texture { get; set; }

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

    /// <summary>A copy of the live particles.</summary>
    public Particle[] GetParticles() => _particles.AsSpan(0, particleCount).ToArray();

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

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles by a time step and emits what the rate asks for.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        int alive = 0;
        for (int i = 0; i < particleCount; i++)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            _particles[alive++] = p;
        }
        particleCount = alive;
        if (!emitting || rate <= 0f) return;
        _pending += rate * dt;
        while (_pending >= 1f)
        {
            _pending -= 1f;
            if (particleCount >= maxParticles) continue;
            Spawn();
        }
    }

    private Random Rng() => _random ??= new Random(_seed);

    private void Spawn()
    {
        if (particleCount == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        var rotation = transform.rotation;
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var front = Vector3.Transform(Vector3.UnitZ, rotation);
        float spread = spreadAngle * MathF.PI / 180f;
        // Uniform over the cone's cap: cos(theta) uniform between cos(spread) and 1.
        float cosTheta = 1f - (float)Rng().NextDouble() * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = (float)Rng().NextDouble() * MathF.PI * 2f;
        var direction = axis * cosTheta + (side * MathF.Cos(phi) + front * MathF.Sin(phi)) * sinTheta;
        _particles[particleCount++] = new Particle
        {
            position = transform.position,
            velocity = direction * speed,
            age = 0f,
            lifetime = MathF.Max(lifetime, 1e-3f),
        };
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
        for (int i = 0; i < particleCount; i++)
        {
            var p = _particles[i];
            float half = SizeAt(p.normalizedAge) * 0.5f;
            var c = ColorAt(p.normalizedAge);
            var o = Vector3.Transform(p.position, toScreen);
            var right = Vector3.TransformNormal(Vector3.UnitX, toScreen) * half;
            var up = Vector3.TransformNormal(Vector3.UnitY, toScreen) * half;
            o.Z = 0f;
            right.Z = 0f;
            up.Z = 0f;
            list.AddQuad(texture ?? material?.mainTexture, 0,
                new QuadVertex(o - right - up, new Vector2(0f, 0f), c),
                new QuadVertex(o - right + up, new Vector2(0f, 1f), c),
                new QuadVertex(o + right + up, new Vector2(1f, 1f), c),
                new QuadVertex(o + right - up, new Vector2(1f, 0f), c),
                -i);
        }
        list.Sort();
        if (GraphicsDevice.isAvailable) GlDraw.OverlayQuads(list);
    }

    private RenderList? _overlayList;

    private float SizeAt(float t) => startSize + (endSize - startSize) * t;

    private Color ColorAt(float t) => new(
        startColor.r + (endColor.r - startColor.r) * t,
        startColor.g + (endColor.g - startColor.g) * t,
        startColor.b + (endColor.b - startColor.b) * t,
        startColor.a + (endColor.a - startColor.a) * t);

    internal override void Collect(RenderList list, in CameraView view)
    {
        for (int i = 0; i < particleCount; i++)
        {
            var p = _particles[i];
            float t = p.normalizedAge;
            float half = (startSize + (endSize - startSize) * t) * 0.5f;
            var c = new Color(
                startColor.r + (endColor.r - startColor.r) * t,
                startColor.g + (endColor.g - startColor.g) * t,
                startColor.b + (endColor.b - startColor.b) * t,
                startColor.a + (endColor.a - startColor.a) * t);
            var right = view.right * half;
            var up = view.up * half;
            list.AddQuad(texture ?? material?.mainTexture, sortingOrder,
                new QuadVertex(p.position - right - up, new Vector2(0f, 0f), c),
                new QuadVertex(p.position - right + up, new Vector2(0f, 1f), c),
                new QuadVertex(p.position + right + up, new Vector2(1f, 1f), c),
                new QuadVertex(p.position + right - up, new Vector2(1f, 0f), c),
                view.DepthOf(p.position));
        }
    }
}
