using System.Numerics;
using Engine;

namespace Client;

/// <summary>Turns the placeholder cube about two axes, on the scaled clock.</summary>
internal sealed class PlaceholderSpinner : Behaviour
{
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float degreesPerSecond { get; set; } = 45f;

    protected override void Update()
    {
        float radians = degreesPerSecond * Time.deltaTime * MathF.PI / 180f;
        transform.rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(radians, radians * 0.35f, 0f) * transform.rotation);
    }
}
