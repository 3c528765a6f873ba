using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Turns a flat tree about the vertical only, to face the point 20 units ahead of the camera, so a grove
/// turns as one rather than each tree towards the eye.</summary>
public sealed class LookAtCameraForTrees : MonoBehaviour
{
    public const float AheadDistance = 20;

    Transform? mTrans;
    Transform? mCamera;

    protected override void Update()
    {
        mTrans ??= transform;
        if (mCamera == null)
        {
            mCamera = Camera.main?.transform;
            if (mCamera == null) return;
        }
        var target = mCamera.position + AheadDistance * mCamera.forward;
        mTrans.LookAt(new Vector3(target.X, mTrans.position.Y, target.Z));
    }
}
