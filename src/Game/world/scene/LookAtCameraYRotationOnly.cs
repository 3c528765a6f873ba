using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Turns an object about the vertical only, to face the camera.</summary>
public sealed class LookAtCameraYRotationOnly : MonoBehaviour
{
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
        var eye = mCamera.position;
        mTrans.LookAt(new Vector3(eye.X, mTrans.position.Y, eye.Z));
    }
}
