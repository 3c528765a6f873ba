using System.Numerics;
using Engine;
using Game.Boot;

namespace Game.World;

/// <summary>
/// A land model made of several sprite soldiers: they are drawn only while the figure is near the main camera
/// (within 600) and on screen or just off it (a fifth of the view to every side), so teams far away or out of view
/// cost the sprite batch nothing.
/// </summary>
public class WorldPlayerCharacterForce : WorldPlayerCharacter
{
    /// <summary>The squared distance from the camera inside which the soldiers are drawn.</summary>
    public const float SeeableDistanceSqr = 600f * 600f;

    /// <summary>The margin around the view, as a share of it, inside which the soldiers are drawn.</summary>
    public const float ViewMargin = 0.2f;

    /// <summary>The object that holds the soldiers.</summary>
    public GameObject? CharacterParent;

    protected SpriteCharacter[] mAnimationControllerOf2d = [];

    protected override void Awake()
    {
        base.Awake();
        CollectSoldiers();
    }

    /// <summary>Takes up the sprite soldiers under the model (a model whose soldiers are put in after it woke calls this again).</summary>
    public void CollectSoldiers() => mAnimationControllerOf2d = GetComponentsInChildren<SpriteCharacter>(true);

    protected override void Update()
    {
        if (CharacterParent == null)
            return;
        bool show = Camera.main is { } camera && camera && IsSeeable(camera, transform.position);
        if (CharacterParent.activeSelf != show)
            CharacterParent.SetActive(show);
    }

    /// <summary>Whether a figure at <paramref name="position"/> is near enough to the camera and within the widened view.</summary>
    public static bool IsSeeable(Camera camera, Vector3 position)
    {
        var v = camera.WorldToViewportPoint(position);
        return v.X > -ViewMargin && v.X < 1 + ViewMargin && v.Y > -ViewMargin && v.Y < 1 + ViewMargin
            && Vector3.DistanceSquared(position, camera.transform.position) < SeeableDistanceSqr;
    }

    public override bool IsPrepareDone => AnimationController != null || mAnimationControllerOf2d.All(s => s.isLoadingDone);

    /// <summary>Every soldier plays the clip, looping from its start.</summary>
    public override void PlayAnimation(string name)
    {
        if (AnimationController != null) AnimationController.Play(name);
        else foreach (var soldier in mAnimationControllerOf2d) WorldAgentSpritesAnimation.PlayOn(soldier, name);
    }

    public override bool IsPlaying(string name) =>
        AnimationController != null ? AnimationController.IsPlaying(name)
        : mAnimationControllerOf2d.Length > 0 && WorldAgentSpritesAnimation.IsPlayingOn(mAnimationControllerOf2d[0], name);

    public override string CurrentAnimation() =>
        AnimationController != null ? CurrentClip(AnimationController)
        : mAnimationControllerOf2d.Length > 0 ? mAnimationControllerOf2d[0].AnimName : "";
}
