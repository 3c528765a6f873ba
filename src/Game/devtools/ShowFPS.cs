using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Devtools;

/// <summary>The frame rate read-out: the frames shown over each half second of real time, refreshed every half second.</summary>
public sealed class ShowFPS : MonoBehaviour
{
    public float UpdateInterval = 0.5f;

    /// <summary>The label the figure is written to; none writes nothing.</summary>
    public UILabel? label;

    /// <summary>The last figure, 0 until the first interval has passed.</summary>
    public float fps { get; private set; }

    float mElapsed;
    int mFrames;

    protected override void Update()
    {
        // Real time, so a slowed or paused game still shows how fast it draws.
        mElapsed += Time.unscaledDeltaTime;
        mFrames++;
        if (mElapsed < UpdateInterval)
            return;
        fps = mFrames / mElapsed;
        (mElapsed, mFrames) = (0, 0);
        if (label != null)
            label.text = Text(fps);
    }

    public static string Text(float fps) => "FPS " + fps.ToString("0.0", CultureInfo.InvariantCulture);
}
