using Engine;

namespace Game.Devtools;

/// <summary>
/// A test component for screen effects: its camera keeps a depth texture, and the frame rate is held at 60. The rate
/// the game had is given back when the test goes, so a developer's test does not change the player's setting.
/// </summary>
public sealed class FxTest : MonoBehaviour
{
    int? mRateBefore;

    protected override void Start()
    {
        if (GetComponent<Camera>() is { } camera)
            camera.depthTextureMode = DepthTextureMode.Depth;
    }

    protected override void Update()
    {
        if (Application.targetFrameRate == 60)
            return;
        mRateBefore ??= Application.targetFrameRate;
        Application.targetFrameRate = 60;
    }

    protected override void OnDestroy()
    {
        if (mRateBefore is { } rate)
            Application.targetFrameRate = rate;
    }
}
