using System.Numerics;
using Engine;

namespace Game.Battle.View;

/// <summary>
/// A free-flying camera for looking round a scene: two fingers down fly it forward, three fingers backward, and a
/// swipe turns it (sideways about its own up axis, up and down about its own right axis).
/// </summary>
public sealed class FreeCameraController : MonoBehaviour
{
    [field: SerializeField]
    public float Speed { get; set; } = 5f;

    private Engine.Camera? mCam;
    private GestureService? mGestures;

    protected override void Start() => mCam = GetComponent<Engine.Camera>();

    protected override void OnEnable()
    {
        mGestures = GetComponent<GestureService>() ?? gameObject.AddComponent<GestureService>();
        mGestures.swipe += OnSwipe;
    }

    protected override void OnDisable()
    {
        if (mGestures is not null)
            mGestures.swipe -= OnSwipe;
        mGestures = null;
    }

    protected override void Update()
    {
        if (mCam is null)
            return;
        float step = Speed * Time.deltaTime;
        var t = mCam.transform;
        switch (Input.touchCount)
        {
            case 2:
                t.position += t.forward * step;
                break;
            case 3:
                t.position -= t.forward * step;
                break;
        }
    }

    private void OnSwipe(Vector2 position, Vector2 delta)
    {
        if (mCam is null)
            return;
        var t = mCam.transform;
        t.Rotate(Vector3.UnitY, delta.X);
        t.Rotate(Vector3.UnitX, -delta.Y);
    }
}
