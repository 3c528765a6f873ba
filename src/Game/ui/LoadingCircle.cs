using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>A small spinning indicator that scripts and layouts show while something is under way; hidden until shown.</summary>
public sealed class LoadingCircle : GoSingleton<LoadingCircle>
{
    public Transform? Circle;

    /// <summary>Degrees a second about each axis: one turn a second, clockwise.</summary>
    public Vector3 mRotation = new(0, 0, -360);

    protected override void Start() => Hide();

    protected override void Update()
    {
        if (Circle)
            Circle!.Rotate(mRotation * Time.unscaledDeltaTime);
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);
}
