using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Turns the sky about its own forward axis, two degrees a second.</summary>
public sealed class SkyRotation : MonoBehaviour
{
    public const float DegreesPerSecond = 2;

    Transform? mTrans;

    protected override void Start() => mTrans = transform;

    protected override void Update() => (mTrans ??= transform).Rotate(Vector3.UnitZ, DegreesPerSecond * Time.deltaTime);
}
