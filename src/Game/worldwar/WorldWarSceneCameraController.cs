using System.Numerics;
using Engine;

namespace Game.WorldWar;

/// <summary>The board camera's own controls: gliding to a point of the board and switching between the top and bottom views.</summary>
public sealed class WorldWarSceneCameraController : MonoBehaviour
{
    public static WorldWarSceneCameraController? Instance => Game.App.ShellServices.Current.Singles.Find<WorldWarSceneCameraController>();

    // The services this one was woken under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;

    /// <summary>A swipe's move per event, in pixels, that pans nothing.</summary>
    public const float MoveThreshold = 6;

    /// <summary>World units of pan per pixel beyond the dead zone.</summary>
    public const float MoveFactor = 8;

    /// <summary>The largest pan of one swipe event on either axis, in world units.</summary>
    public const float MoveMax = 6;

    /// <summary>The pan of one swipe event along one screen axis: nothing within the dead zone, then the move beyond it times the gain, capped.</summary>
    public static float SwipeAmount(float pixels)
    {
        if (!float.IsFinite(pixels) || MathF.Abs(pixels) <= MoveThreshold) return 0;
        return Math.Clamp((MathF.Abs(pixels) - MoveThreshold) * MoveFactor, 0, MoveMax) * MathF.Sign(pixels);
    }

    /// <summary>The camera's depth-of-field effect; none on a camera without it.</summary>
    public DepthOfField? EffectScript;

    // Whether the effect was on when the bottom view switched it off.
    bool mEffectState;

    /// <summary>Whether the effect is wanted at all (by the quality plan): on now in the top view, or once the top view returns.</summary>
    public void SetEffectWanted(bool on)
    {
        if (EffectScript == null) return;
        if (WorldWarBoard.Current?.Camera is { Level: 0 }) mEffectState = on;
        else EffectScript.enabled = on;
    }

    /// <summary>
    /// The effect for the view the camera comes to: the bottom view switches it off and remembers whether it was on, the
    /// top view puts it back as it was.
    /// </summary>
    public void ApplyViewEffect(int level)
    {
        if (EffectScript == null) return;
        if (level == 0)
        {
            mEffectState = EffectScript.enabled;
            EffectScript.enabled = false;
        }
        else EffectScript.enabled = mEffectState;
    }

    protected override void Awake() => (mHost = Game.App.ShellServices.Current.Singles).Set(this);

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
    }

    /// <summary>Glides over a board point; <paramref name="onDone"/> runs once the camera has arrived.</summary>
    public void FocusOnPositionByTween(Vector3 position, Action? onDone) => WorldWarBoard.Current?.Camera.GlideTo(position, onDone);

    /// <summary>Whether a board point is worth drawing in the present view.</summary>
    public bool Seeable(Vector3 position) => WorldWarBoard.Current?.Camera.Seeable(position) ?? true;

    /// <summary>Switches between the top and the bottom view, gliding over a second.</summary>
    public void Tween()
    {
        if (WorldWarBoard.Current?.Camera is { } camera) camera.TweenLevel(camera.Level == 0 ? 1 : 0);
    }
}
