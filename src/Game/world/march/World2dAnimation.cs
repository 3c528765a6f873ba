/*
 * Start takes the material and sets the frame time, then hands over to Play, which rewinds to
 * frame 0; from then on Update moves the frame index and Show puts that frame's texture on the
 * material.
 */
using Engine;

namespace Game.World;

/// <summary>
/// A flat agent model's animation: its material shows frames 0 to 4 of <see cref="Textures"/> in a loop, a frame every
/// 0.1 s, whatever the animation's name.
/// </summary>
public sealed class World2dAnimation : MonoBehaviour
{
    public Texture?[] Textures = [];
    public MeshRenderer? MainRender;
    public string DefaultAnimation = WorldAgent.IdleAnimation;

    bool mIsLoop;
    int mCurrentIndex;
    int mAnimationStart, mAnimationEnd;
    float mTimer;
    float mDeltaTime;
    string? mCurrentAnimation;
    Material? mMaterial;
    Transform? mCachedTransform;

    public Transform CachedTransform => mCachedTransform ??= transform;

    public int CurrentFrame => mCurrentIndex;

    public string? CurrentAnimation() => mCurrentAnimation;

    protected override void Start()
    {
        mTimer = 0;
        mDeltaTime = 0.1f;
        mMaterial = MainRender?.material;
        Play(DefaultAnimation);
    }

    public void Play(string animation)
    {
        // Asking again for the running animation changes nothing, so repeated calls do not throw
        // the loop back to frame 0.
        if (mCurrentAnimation == animation) return;
        mCurrentAnimation = animation;
        mIsLoop = true;
        mAnimationStart = 0;
        mAnimationEnd = 4;
        mCurrentIndex = 0;
        mTimer = 0;
        Show();
    }

    protected override void Update()
    {
        if (mCurrentAnimation == null) return;
        mTimer += Time.deltaTime;
        if (mTimer >= mDeltaTime)
        {
            // Time beyond the step is dropped and one call moves one frame at most: a 0.35 s frame
            // still advances by one.
            mTimer = 0;
            mCurrentIndex++;
            if (mCurrentIndex > mAnimationEnd) mCurrentIndex = mIsLoop ? mAnimationStart : mAnimationEnd;
        }
        // Runs even without a step, so a texture replaced in the array shows on the next update.
        Show();
    }

    void Show()
    {
        // An index past the array leaves the last texture in view: with three textures, frames 3
        // and 4 keep showing texture 2.
        if (mMaterial != null && mCurrentIndex < Textures.Length) mMaterial.mainTexture = Textures[mCurrentIndex];
    }
}
