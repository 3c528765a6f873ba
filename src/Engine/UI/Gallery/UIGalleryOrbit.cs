using System.Numerics;

namespace Engine.UI.Gallery;

/// <summary>Turns the gallery's name plates round a ring in front of a virtual camera, so that they scale and re-sort by distance.</summary>
public class UIGalleryOrbit : MonoBehaviour
{
    /// <summary>The plates, each with its angle on the ring.</summary>
    public readonly List<(UIWorldAnchor anchor, float angle)> plates = new();
    /// <summary>Radians per second.</summary>
    public float speed = 0.35f;
    /// <summary>The ring's radius in world units.</summary>
    public float radius = 80f;
    /// <summary>The ring's centre distance from the camera.</summary>
    public float distance = 260f;

    float _turn;

    protected override void Update()
    {
        _turn += speed * Time.deltaTime;
        foreach (var (anchor, angle) in plates)
        {
            var a = angle + _turn;
            anchor.worldPosition = new Vector3(MathF.Cos(a) * radius, -90, distance + MathF.Sin(a) * radius);
        }
    }
}
