using Engine;

namespace Game.Battle.View;

/// <summary>
/// Keeps a camera at a scene object after every frame's updates (and so after its clips) and turned to look at a
/// target, while it is enabled and following.
/// </summary>
public sealed class CameraFollow : MonoBehaviour
{
    public Transform? FollowObject, Target;
    public bool IsFollow;

    private Transform? mCachedTransform;

    public void follow() => IsFollow = true;

    public void stop() => IsFollow = false;

    protected override void LateUpdate()
    {
        if (!IsFollow || FollowObject is null || Target is null)
            return;
        mCachedTransform ??= transform;
        var from = FollowObject.position;
        mCachedTransform.position = from;
        var look = Target.position - from;
        if (look.LengthSquared() > 1e-6f)
            mCachedTransform.rotation = Transform.LookRotation(look, System.Numerics.Vector3.UnitY);
    }
}
