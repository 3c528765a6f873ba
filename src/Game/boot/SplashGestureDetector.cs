/*
 * Tracks a multi-step touch gesture through repeated calls to Detect, which return true on the
 * call that completes it. currentTest is the index of the finger count awaited in TEST_POINTS, and
 * lastTime is when the last step or reset happened.
 */
using Engine;

namespace Game.Boot;

/// <summary>Detects the developers' finger gesture during the splash: one, two, one, then three fingers, each within 2 s.</summary>
public sealed class SplashGestureDetector
{
    public static readonly int[] TEST_POINTS = [1, 2, 1, 3];

    public int currentTest;
    /// <summary>
    /// The lowest value sends the first call into the reset branch, which starts the clock.
    /// </summary>
    public float lastTime = float.MinValue;

    public bool Detect()
    {
        if (Application.platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)) return false;
        float now = Time.realtimeSinceStartup;
        if (now - lastTime >= 2f)
        {
            currentTest = 0;
            lastTime = now;
            Debug.Log($"{now} Gesture Detect Reset");
            return false;
        }
        // A wrong count only waits and does not reset, so passing through other counts between
        // steps does no harm within the 2 s.
        if (!TestPoint(TEST_POINTS[currentTest])) return false;
        currentTest++;
        lastTime = now;
        if (currentTest < 4) return false;
        Debug.Log($"{now} Gesture Detect Complete");
        return true;
    }

    public bool TestPoint(int count)
    {
        int touching = 0;
        for (int i = 0; i < Input.touchCount; i++)
        {
            TouchPhase phase = Input.GetTouch(i).phase;
            // Lifted or cancelled touches can still be reported for a frame, so they are left out.
            if (phase is not (TouchPhase.Ended or TouchPhase.Canceled)) touching++;
        }
        return touching == count;
    }
}
