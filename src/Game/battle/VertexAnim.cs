using Engine;
using Game.Boot;

namespace Game.Battle;

/// <summary>
/// The controller of a vertex-animated character: keeps the clip's time and tells every mesh part below it which
/// baked frame to show. At most one frame advances per game frame, so a slow frame rate slows the clip rather than
/// skipping frames.
/// </summary>
public class VertexAnim : AnimationControllerBase
{
    private static readonly Random StartPoints = new(0x7e47);

    private float _time;
    private int _frame;
    private bool _isLoop;
    private bool _isPlaying;
    private AnimationData? _playingAnimData;
    private readonly List<VertexAnimMesh> _meshes = [];
    private VertexAnimListData _list = new();

    /// <summary>The clip list.</summary>
    [field: SerializeField] public TextAsset? AnimListData { get; set; }

    /// <summary>Frames per second of the baked clips.</summary>
    [field: SerializeField] public int FPS { get; set; } = 60;

    [field: SerializeField] public float Speed { get; set; } = 1f;

    [field: SerializeField] public string DefaultAnim { get; set; } = "";

    [field: SerializeField] public bool PlayAutomatically { get; set; }

    /// <summary>Seconds one frame is shown: (1 / FPS) / Speed, from the current values.</summary>
    public float FrameTime => 1f / Math.Max(1, FPS) / Speed;

    public VertexAnimListData AnimData => _list;

    public AnimationData? PlayingAnimData => _playingAnimData;

    public IReadOnlyList<VertexAnimMesh> Meshes => _meshes;

    public override string[] AnimNameList => _list.AnimNames;

    public override bool IsPlaying => _isPlaying;

    public override string AnimName => _playingAnimData?.Name ?? "";

    public override bool isLoadingDone => true;

    public override float getSpeed() => Speed;

    public override void changeSpeed(float speed) => Speed = speed;

    public override bool isPlaying(string name) => _isPlaying && _playingAnimData is not null && _playingAnimData.Name == name;

    public override void stop() => _isPlaying = false;

    public override void resume() => _isPlaying = true;

    protected override void Awake()
    {
        if (AnimListData is null)
        {
            Debug.LogWarning("Invalid vertex animation data at " + name);
            return;
        }
        _list = ResourceManager.Instance.getAnimationListData(AnimListData.name, AnimListData.text);
    }

    protected override void Start()
    {
        _meshes.Clear();
        _meshes.AddRange(GetComponentsInChildren<VertexAnimMesh>());
        if (PlayAutomatically) play(DefaultAnim, true, StartPoints.Next(0, 10) * FrameTime);
    }

    public override void play(string name, bool isLoop, float startTime)
    {
        if (!_list.Anims.TryGetValue(name, out var clip)) return;
        if (_isPlaying && ReferenceEquals(_playingAnimData, clip)) return;
        _playingAnimData = clip;
        _isPlaying = true;
        _frame = (int)(startTime / FrameTime);
        _time = 0f;
        _isLoop = isLoop;
        Show(clip.StartFrame + _frame);
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame step of a frame's scaled time.</summary>
    public void Step(float dt)
    {
        if (!_isPlaying || _playingAnimData is null) return;
        _time += dt;
        int next = _frame + 1;
        if (_time <= FrameTime * next) return;
        _frame = next;
        if (_frame < _playingAnimData.NumFrame)
        {
            Show(_playingAnimData.StartFrame + _frame);
            return;
        }
        if (_isLoop)
        {
            _time -= _frame * FrameTime;
            _frame = 0;
        }
        else
        {
            stop();
        }
    }

    private void Show(int frame)
    {
        foreach (var mesh in _meshes) mesh.setFrameMesh(frame);
    }
}
