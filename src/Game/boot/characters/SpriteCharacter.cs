using System.Numerics;
using Engine;
using FrameData = Game.Boot.SpriteCharacterAnimationData.FrameData;

namespace Game.Boot;

/// <summary>
/// A soldier drawn as a camera-facing picture cut from its kind's sprite sheets: the picture follows the clip's
/// frame and the camera's bearing around the soldier. It draws nothing itself; the nearest
/// <see cref="SpriteCharacterBatchRender"/> above it advances it every frame and batches its quad.
/// </summary>
public class SpriteCharacter : AnimationControllerBase
{
    private static readonly Random StartPoints = new(0x5eed);

    private bool _isLoadingDone;
    private SpriteCharacterAnimationData? _characterData;
    private VertexAnimListData _animDatas = new();
    private SpriteCharacterBatchRender? _batchRender;
    private AnimationData? _playAnimData;
    private bool _isPlaying;
    private bool _isLoop;
    private float _speed = 1f;
    private int _playFrame;
    private float _playFrameTime;
    private int _curSkipFrame = -1;
    private int _skipFrames;
    private FrameData? _frameData;
    private float mFrameDuration = 1f / 30f;

    [field: SerializeField] public string CharacterName { get; set; } = "";

    [field: SerializeField] public int FPS { get; set; } = 30;

    [field: SerializeField] public float Scale { get; set; } = 1f;

    [field: SerializeField] public bool AutoPlay { get; set; }

    [field: SerializeField] public string AutoPlayAnimName { get; set; } = "idle";

    /// <summary>Opacity of the picture, read by the renderer every frame.</summary>
    [field: SerializeField] public float Alpha { get; set; } = 1f;

    /// <summary>Drawn with the own side's material when true, the enemy's otherwise.</summary>
    [field: SerializeField] public bool IsPlayer { get; set; }

    /// <summary>The index in the renderer's list; -1 while not registered.</summary>
    public int CachedIndex { get; set; } = -1;

    public Transform? CachedTransform { get; private set; }

    /// <summary>The renderer's cache of this character's quads, made at the first registration and kept.</summary>
    public SpriteCharacterBatchRender.CachedDrawData? CachedDrawData { get; set; }

    public Quality mQuality { get; set; } = Quality.Medium;

    /// <summary>The divisor of the display counter that the quality sets.</summary>
    public int SkipFrames
    {
        get => _skipFrames;
        set => _skipFrames = value;
    }

    /// <summary>The sheet frame number shown (negative while a start point is pending).</summary>
    public int PlayFrame => _playFrame;

    public AnimationData? PlayAnimData => _playAnimData;

    public FrameData? FrameData => _frameData;

    public SpriteCharacterAnimationData? CharacterData => _characterData;

    public SpriteCharacterBatchRender? BatchRender => _batchRender;

    public override string[] AnimNameList => _animDatas.AnimNames;

    public override bool IsPlaying => _isPlaying;

    public override string AnimName => _playAnimData?.Name ?? "";

    public override bool isLoadingDone => _isLoadingDone;

    public virtual bool IsBattle => true;

    /// <summary>Whether the soldier lives (hides the engine's liveness of the component, which the renderer does not need).</summary>
    public new virtual bool IsAlive => true;

    public virtual bool HasShadow => true;

    protected virtual void OnInit() { }

    public override float getSpeed() => _speed;

    public override void changeSpeed(float speed) => _speed = speed;

    public override bool isPlaying(string name) => _isPlaying && _playAnimData is not null && _playAnimData.Name == name;

    public override void stop() => _isPlaying = false;

    public override void resume()
    {
        if (_playAnimData is not null) _isPlaying = true;
    }

    public AnimationData? getAnimationData(string name) => _animDatas.Anims.GetValueOrDefault(name);

    public override void play(string name, bool isLoop, float startTime)
    {
        var clip = getAnimationData(name);
        if (clip is null) return;
        _playAnimData = clip;
        _playFrameTime = 0f;
        _playFrame = -1;
        _isLoop = isLoop;
        _isPlaying = true;
        if (startTime == 0f) return;
        if (startTime < 0f)
            startTime = (float)(StartPoints.NextDouble() * Math.Max(0, (int)clip.NumFrame) * mFrameDuration);
        int n = (int)(startTime / mFrameDuration);
        _playFrame = -(n + 1);
        _playFrameTime = MathF.Max(0f, startTime - n * mFrameDuration);
    }

    protected override void Awake()
    {
        CachedTransform = transform;
        mFrameDuration = 1f / Math.Max(1, FPS);
        load();
    }

    /// <summary>Asks the resource facade for the kind's sheets and clip list.</summary>
    protected void load()
    {
        var facade = ResourceManager.Instance;
        _animDatas = facade.getSpriteCharacterAnimationListData(CharacterName);
        facade.getSpriteCharacterAnimationData(CharacterName, IsBattle, loadingDone);
    }

    public void loadingDone(SpriteCharacterAnimationData data)
    {
        _characterData = data;
        _isLoadingDone = true;
    }

    protected override void Start()
    {
        RefreshBatchRender();
        if (AutoPlay) play(AutoPlayAnimName, true, -1f);
        mQuality = Quality.Medium;
        _skipFrames = 2;
        OnInit();
    }

    protected override void OnEnable()
    {
        if (_batchRender is not null && _batchRender) _batchRender.add(this);
    }

    protected override void OnDisable()
    {
        if (_batchRender is not null && _batchRender) _batchRender.remove(this);
    }

    /// <summary>(Re)registers with the nearest renderer on this object or above.</summary>
    public void RefreshBatchRender()
    {
        var nearest = GetComponentInParent<SpriteCharacterBatchRender>();
        if (ReferenceEquals(nearest, _batchRender)) return;
        if (_batchRender is not null && _batchRender && CachedIndex >= 0) _batchRender.remove(this);
        _batchRender = nearest;
        if (_batchRender is not null && isActiveAndEnabled) _batchRender.add(this);
    }

    public void changeQuality(Quality quality)
    {
        mQuality = quality;
        _skipFrames = SkipFramesOf(quality);
    }

    public static int SkipFramesOf(Quality quality) => quality switch
    {
        Quality.High => 0,
        Quality.Medium => 2,
        Quality.Low => 4,
        _ => int.MaxValue,
    };

    /// <summary>One step of the display counter: true when the picture is due.</summary>
    public bool CheckUpdateByQuality(bool reset)
    {
        if (reset)
        {
            _curSkipFrame = 0;
            return true;
        }
        _curSkipFrame++;
        if (_curSkipFrame >= _skipFrames) _curSkipFrame = 0;
        return _curSkipFrame == 0;
    }

    /// <summary>Advances the clip by a frame's time and, when the display is due and it is seen, re-picks the picture.</summary>
    public bool OnUpdate(float deltaTime, Vector3 camPos, bool visible)
    {
        if (!_isPlaying || _playAnimData is null) return false;
        bool reset = false;
        if (_playFrame < 0)
        {
            _playFrame = _playAnimData.StartFrame - 1 - _playFrame;
            reset = true;
        }
        _playFrameTime += _speed * deltaTime;
        bool due;
        if (_playFrameTime > mFrameDuration)
        {
            _playFrameTime -= mFrameDuration;
            _playFrame++;
            if (_playFrame > _playAnimData.EndFrame)
            {
                if (_isLoop)
                {
                    _playFrame = _playAnimData.StartFrame;
                }
                else
                {
                    _playFrame = _playAnimData.EndFrame;
                    stop();
                    reset = true;
                }
            }
            due = CheckUpdateByQuality(reset);
        }
        else
        {
            due = reset;
        }
        if (due && visible)
        {
            updateCharacterFrame(camPos, _playFrame);
            return true;
        }
        return due;
    }

    /// <summary>
    /// A frame's step of the clip when it shows no new picture in it (no clip plays, or its next picture is not yet due):
    /// true, the clip's clock moved on exactly as <see cref="OnUpdate"/> moves it; false, and nothing done, otherwise.
    /// </summary>
    public bool StepWithoutPicture(float deltaTime)
    {
        if (!_isPlaying || _playAnimData is null) return true;
        if (_playFrame < 0) return false;
        var at = _playFrameTime + _speed * deltaTime;
        if (at > mFrameDuration) return false;
        _playFrameTime = at;
        return true;
    }

    public void updateCharacterFrame(Vector3 camPos, int frame)
    {
        var frames = _characterData?.getAngleFrames(frame);
        if (frames is null || frames.Count == 0) return;
        var dir = get2dVector(camPos - (CachedTransform ?? transform).position);
        _frameData = selectFrameData(frames, calcualteAngleB(dir));
    }

    /// <summary>The camera's bearing seen from the character, whole degrees 0..359 (0 ahead, 90 to its left, 180 behind).</summary>
    public float calcualteAngleB(Vector3 dir)
    {
        var f = get2dVector((CachedTransform ?? transform).forward);
        return AngleBetween(f, dir);
    }

    /// <summary>The bearing of a flat direction from a flat facing, by the rule of <see cref="calcualteAngleB"/>.</summary>
    public static float AngleBetween(Vector3 facing, Vector3 dir)
    {
        float dot = Math.Clamp(Vector3.Dot(dir, facing), -1f, 1f);
        float a = MathF.Round(MathF.Acos(dot) * 57.29578f, MidpointRounding.ToEven);
        a %= 360f;
        if (a > 0f && Vector3.Cross(facing, dir).Y > 0f) return 360f - a;
        return a;
    }

    /// <summary>The variant nearest the angle on the circle; ties go to the lower neighbour, across the seam to the wrapped one.</summary>
    public static FrameData? selectFrameData(List<FrameData> frames, float angle)
    {
        if (frames.Count == 0) return null;
        if (frames.Count == 1) return frames[0];
        for (int i = 0; i < frames.Count; i++)
        {
            float at = frames[i].CameraAngle;
            if (at == angle) return frames[i];
            if (at < angle) continue;
            if (i == 0)
            {
                float up = at - angle;
                float wrap = MathF.Max(0f, 360f - frames[^1].CameraAngle) + angle;
                return wrap <= up ? frames[^1] : frames[0];
            }
            float low = angle - frames[i - 1].CameraAngle, upper = at - angle;
            return low <= upper ? frames[i - 1] : frames[i];
        }
        float below = angle - frames[^1].CameraAngle;
        float around = MathF.Max(0f, 360f - angle) + frames[0].CameraAngle;
        return around <= below ? frames[0] : frames[^1];
    }

    /// <summary>The vector with its height set to 0, normalised (zero stays zero).</summary>
    public static Vector3 get2dVector(Vector3 vec)
    {
        vec.Y = 0f;
        float length = vec.Length();
        return length > 1e-6f ? vec / length : Vector3.Zero;
    }
}
