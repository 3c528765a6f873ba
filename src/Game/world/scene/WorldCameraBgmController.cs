using System.Numerics;
using Engine;
using Game.App.Audio;
using Game.App.Level;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.World;

/// <summary>
/// Sits on the world camera and changes the world's music when the view crosses into another quarter of the map
/// around <see cref="CenterPos"/>, testing the camera's place every <see cref="IntervalTime"/> seconds once the
/// world has finished loading.
/// </summary>
public sealed class WorldCameraBgmController : MonoBehaviour
{
    public Vector3 CenterPos;
    public int IntervalTime = 2;

    float _intervalTime;
    Vector3 _currentPos;
    string _lastBgm = "";
    bool isLoadOver;

    public string LastBgm => _lastBgm;

    protected override void Awake() => LevelLoader.onLevelLoaded += OnLevelLoader;

    protected override void OnDestroy() => LevelLoader.onLevelLoaded -= OnLevelLoader;

    public void OnLevelLoader()
    {
        _lastBgm = GetComponent<WorldCameraController>()?.Neighbours.World?.GetInitWorldBgm() ?? "";
        isLoadOver = true;
    }

    public string GetThisPosBgm() => WorldManager.BgmFor(_currentPos, CenterPos);

    protected override void Update()
    {
        if (_intervalTime < 0)
        {
            _currentPos = transform.localPosition;
            _intervalTime = IntervalTime;
            if (isLoadOver)
            {
                var bgm = GetThisPosBgm();
                if (!string.Equals(bgm, _lastBgm, StringComparison.Ordinal))
                {
                    AudioManager.Instance.SwitchBgm(AudioBus.WORLD, bgm);
                    _lastBgm = bgm;
                }
            }
        }
        _intervalTime -= Time.deltaTime;
    }
}
