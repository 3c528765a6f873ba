using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Camp;

/// <summary>
/// Plays a clip of the camp's sprite frames on a sprite: the frames are the clip's name followed by 1, 2, …; a clip
/// loops, or plays a number of times and then reports its end.
/// </summary>
public sealed class CampSpriteAnimation : UIComponentBase
{
    public UISprite? Sprite;

    private string mClip = "";
    private int mFrames = 1, mFrame, mPlaysLeft;
    private float mFps = 12, mTimer;
    private bool mLoop;
    private Action? mOnEnd;

    public string Clip => mClip;
    public bool IsPlaying { get; private set; }

    /// <summary>The number of frames of a clip of the camp atlas; 1 when the clip is not one of its soldier clips.</summary>
    public static int FramesOf(string clip) =>
        Array.Find(CampSoldierClips.All, c => c.Clip == clip) is { Clip: not null } found ? found.Frames : 1;

    /// <summary>Plays a clip: looping, or <paramref name="times"/> times and then <paramref name="onEnd"/>.</summary>
    public void Play(string clip, float fps, bool loop, int times = 1, Action? onEnd = null)
    {
        (mClip, mFps, mLoop, mPlaysLeft, mOnEnd) = (clip, fps, loop, Math.Max(1, times), onEnd);
        mFrames = FramesOf(clip);
        mFrame = 0;
        mTimer = 0;
        IsPlaying = true;
        Show();
    }

    private void Show()
    {
        if (Sprite != null)
            Sprite.spriteName = mClip + (mFrame + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (!IsPlaying || mFps <= 0 || (mTimer += Time.deltaTime) < 1 / mFps)
            return;
        mTimer = 0;
        if (++mFrame < mFrames)
        {
            Show();
            return;
        }
        mFrame = 0;
        if (!mLoop && --mPlaysLeft <= 0)
        {
            IsPlaying = false;
            var end = mOnEnd;
            mOnEnd = null;
            end?.Invoke();
            return;
        }
        Show();
    }
}
