using Engine;

namespace Game.Net;

/// <summary>
/// The single countdown of the heartbeat, on a hidden object kept across scene loads. It counts real
/// time, so the game's time scale cannot stop it, and a long frame counts as <see cref="MaxStep"/>.
/// </summary>
public sealed class HeartBeatTimer : MonoBehaviour
{
    /// <summary>The most one frame counts: a hitch or a return from the background must not alone declare a break.</summary>
    public const float MaxStep = 0.5f;

    /// <summary>Time left in seconds; negative infinity when stopped.</summary>
    public float restTime = float.NegativeInfinity;

    public Action? cb;

    public bool paused;

    /// <summary>The timer of the host in force, made on first use.</summary>
    public static HeartBeatTimer Instance
    {
        get
        {
            var parts = NetManager.CurrentParts;
            if (parts.HeartBeat is { IsAlive: true } timer)
                return timer;
            var go = new GameObject("_" + nameof(HeartBeatTimer)) { hideFlags = HideFlags.HideAndDontSave };
            DontDestroyOnLoad(go);
            return parts.HeartBeat = go.AddComponent<HeartBeatTimer>();
        }
    }

    public bool IsRunning => !float.IsNegativeInfinity(restTime);

    public void StartTimer(float time, Action? cb)
    {
        restTime = time;
        this.cb = cb;
    }

    public void StopTimer() => restTime = float.NegativeInfinity;

    protected override void Update()
    {
        if (paused || float.IsNegativeInfinity(restTime))
            return;
        restTime -= Math.Min(Time.unscaledDeltaTime, MaxStep);
        // No time left is the end of the wait: the frame that uses it up is the one that acts.
        if (restTime <= 0f)
        {
            restTime = float.NegativeInfinity;
            cb?.Invoke();
        }
    }
}
