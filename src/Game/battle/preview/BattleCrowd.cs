using System.Numerics;
using Engine;
using Game.Boot;

namespace Game.Battle.Preview;

/// <summary>
/// Drives the crowd of the battle preview: two armies march in, the front ranks fight, the archers' volleys keep a
/// fixed number of projectiles in the air, soldiers fall, fade and stand again, and hits flash where shots land.
/// Everything runs on the engine clock from one seeded random stream.
/// </summary>
public sealed class BattleCrowd : MonoBehaviour
{
    private readonly List<Member> _members = [];
    private readonly List<Shot> _shots = [];
    private Random _random = new(25);
    private float _clock;
    private float _nextDeath;
    private bool _started;

    /// <summary>How long the armies march before they fight.</summary>
    public float MarchSeconds { get; set; } = 3f;

    /// <summary>Seconds between two soldiers falling.</summary>
    public float DeathInterval { get; set; } = 0.12f;

    public Texture? EffectTexture { get; set; }

    public Rect ArrowUv { get; set; }

    /// <summary>The pooled hit effect played where a shot lands (filled while the scene is built).</summary>
    public EffectPool? HitEffects { get; set; }

    public int ProjectilesInFlight => _shots.Count;

    public int Soldiers => _members.Count;

    public int Started => _started ? 1 : 0;

    private sealed class Member
    {
        public required SpriteCharacter Character;
        public required PreviewSoldier Owner;
        public required Fade2dSoldier Fade;
        public Vector3 Home;
        public Vector3 Start;
        public bool Front;
        public bool Shooter;
        public float FadeTime = -1f;
    }

    private sealed class Shot
    {
        public required SpriteRenderer Sprite;
        public Vector3 From, To;
        public float Age, Duration;
    }

    /// <summary>Adds a soldier standing at its place in the line, starting some way behind it.</summary>
    public void AddSoldier(SpriteCharacter character, PreviewSoldier owner, Vector3 home, bool front, bool shooter, float marchDistance)
    {
        var fade = character.GetComponent<Fade2dSoldier>() ?? character.gameObject.AddComponent<Fade2dSoldier>();
        var back = owner.playerCamp ? -marchDistance : marchDistance;
        var start = home + new Vector3(0, 0, back);
        character.transform.position = start;
        _members.Add(new Member { Character = character, Owner = owner, Fade = fade, Home = home, Start = start, Front = front, Shooter = shooter });
    }

    /// <summary>Adds a projectile sprite to the pool that the volleys reuse.</summary>
    public void AddProjectile(SpriteRenderer sprite) => _shots.Add(new Shot { Sprite = sprite, Duration = 1f, Age = 2f });

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (!_started)
        {
            if (_members.Count == 0 || !_members.TrueForAll(m => m.Character.isLoadingDone)) return;
            _started = true;
            foreach (var m in _members) m.Character.play("walk", true, -1f);
            for (int i = 0; i < _shots.Count; i++) Launch(_shots[i], _random.NextSingle() * 1.5f);
        }
        _clock += dt;
        float march = Math.Clamp(_clock / MarchSeconds, 0f, 1f);
        foreach (var m in _members)
        {
            if (m.Owner.alive) m.Character.transform.position = Vector3.Lerp(m.Start, m.Home, march);
            if (march >= 1f && m.Owner.alive && m.Character.isPlaying("walk"))
                m.Character.play(m.Front || m.Shooter ? "attack" : "idle", true, -1f);
            if (!m.Owner.alive) Fall(m, dt);
        }
        if (march >= 1f)
        {
            _nextDeath -= dt;
            while (_nextDeath <= 0f)
            {
                _nextDeath += DeathInterval;
                var m = _members[_random.Next(_members.Count)];
                if (!m.Owner.alive || !m.Front) continue;
                m.Owner.alive = false;
                m.Character.play(_random.Next(2) == 0 ? "dead1" : "dead2", false, 0f);
            }
        }
        foreach (var shot in _shots) Fly(shot, dt);
    }

    // A fallen soldier lies until its clip ends, fades over half a second, then stands in its place again.
    private void Fall(Member m, float dt)
    {
        if (m.FadeTime < 0f)
        {
            if (!m.Character.IsPlaying) m.FadeTime = 0f;
            return;
        }
        m.FadeTime += dt;
        m.Fade.Alpha = 1f - MathF.Min(1f, 2f * m.FadeTime);
        if (m.FadeTime < 0.8f) return;
        m.FadeTime = -1f;
        m.Owner.alive = true;
        m.Fade.Alpha = 1f;
        m.Character.play("attack", true, -1f);
    }

    private void Launch(Shot shot, float delay)
    {
        var shooters = _members.Where(x => x.Shooter && x.Owner.alive).ToList();
        var from = shooters.Count > 0 ? shooters[_random.Next(shooters.Count)] : _members[_random.Next(_members.Count)];
        var targets = _members.Where(x => x.Front && x.Owner.playerCamp != from.Owner.playerCamp).ToList();
        var to = targets.Count > 0 ? targets[_random.Next(targets.Count)] : from;
        shot.From = from.Character.transform.position + new Vector3(0, 1.5f, 0);
        shot.To = to.Home + new Vector3(_random.NextSingle() - 0.5f, 0.2f, _random.NextSingle() - 0.5f);
        shot.Duration = 1.1f + _random.NextSingle() * 0.9f;
        shot.Age = -delay;
        shot.Sprite.GetComponent<TrailRenderer>()?.Clear();
    }

    private void Fly(Shot shot, float dt)
    {
        shot.Age += dt;
        if (shot.Age >= shot.Duration)
        {
            Burst(shot.To);
            Launch(shot, 0f);
        }
        float t = Math.Clamp(shot.Age / shot.Duration, 0f, 1f);
        float arc = 6f + Vector3.Distance(shot.From, shot.To) * 0.15f;
        var p = Vector3.Lerp(shot.From, shot.To, t) + new Vector3(0, arc * 4f * t * (1f - t), 0);
        var ahead = Vector3.Lerp(shot.From, shot.To, t + 0.01f) + new Vector3(0, arc * 4f * (t + 0.01f) * (0.99f - t), 0);
        var tf = shot.Sprite.transform;
        tf.position = p;
        var camera = Camera.main;
        var dir = ahead - p;
        if (camera is not null && dir.LengthSquared() > 1e-8f) tf.rotation = FlightRotation(Vector3.Normalize(dir), camera.transform.forward);
        bool flying = shot.Age >= 0f;
        if (shot.Sprite.gameObject.activeSelf != flying) shot.Sprite.gameObject.SetActive(flying);
    }

    // The sprite's x axis along the flight, its face turned to the camera as far as the flight allows.
    internal static Quaternion FlightRotation(Vector3 along, Vector3 cameraForward)
    {
        var normal = -cameraForward - Vector3.Dot(-cameraForward, along) * along;
        if (normal.LengthSquared() < 1e-6f) normal = Vector3.UnitY;
        normal = Vector3.Normalize(normal);
        var up = Vector3.Cross(along, normal);
        var m = new Matrix4x4(along.X, along.Y, along.Z, 0, up.X, up.Y, up.Z, 0, -normal.X, -normal.Y, -normal.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    // A landing plays a pooled hit; when every hit is still showing, this landing simply has none.
    private void Burst(Vector3 at) => HitEffects?.Play(at + new Vector3(0, 0.5f, 0), Quaternion.Identity);
}
