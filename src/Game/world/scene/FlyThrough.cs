using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// A free-flying camera for looking round a scene while it is made: the pointer turns it, the arrow keys (or WASD)
/// move it. Its speeds are per frame.
/// </summary>
public sealed class FlyThrough : MonoBehaviour
{
    public float lookSpeed = 15;
    public float moveSpeed = 15;
    public float rotationX;
    public float rotationY;

    protected override void Update()
    {
        (rotationX, rotationY) = Look(rotationX, rotationY, Input.GetAxis("Mouse X") * lookSpeed, Input.GetAxis("Mouse Y") * lookSpeed);
        var t = transform;
        t.localRotation = Rotation(rotationX, rotationY);
        t.position += t.forward * moveSpeed * Input.GetAxis("Vertical");
        t.position += t.right * moveSpeed * Input.GetAxis("Horizontal");
    }

    /// <summary>The turn after a look: the yaw goes on freely, the pitch stops at straight up and straight down.</summary>
    public static (float X, float Y) Look(float rotationX, float rotationY, float dx, float dy) =>
        (rotationX + dx, Math.Clamp(rotationY + dy, -90f, 90f));

    /// <summary>A yaw of <paramref name="x"/> degrees about the up axis, then a pitch of <paramref name="y"/> degrees about the left axis.</summary>
    public static Quaternion Rotation(float x, float y) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * MathF.PI / 180) * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, y * MathF.PI / 180);
}
