using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Light arriving from every direction, as the nine real spherical-harmonic coefficients of order 2 of each of red,
/// green and blue (27 floats). A value type: a copy holds its own coefficients.
/// </summary>
public struct SphericalHarmonicsL2 : IEquatable<SphericalHarmonicsL2>
{
    /// <summary>Coefficients per channel.</summary>
    public const int CoefficientCount = 9;

    // The real basis functions' constants: band 0; band 1 (y, z, x); band 2 (xy, yz, 3z²-1, xz, x²-y²).
    internal const float Y0 = 0.282095f, Y1 = 0.488603f, Y2 = 1.092548f, Y20 = 0.315392f, Y22 = 0.546274f;

    [InlineArray(3 * CoefficientCount)]
    private struct Coefficients
    {
        private float _first;
    }

    private Coefficients _c;

    /// <summary>Coefficient <paramref name="coefficient"/> (0 to 8) of channel <paramref name="rgb"/> (0 red, 1 green, 2 blue).</summary>
    public float this[int rgb, int coefficient]
    {
        readonly get => _c[Index(rgb, coefficient)];
        set => _c[Index(rgb, coefficient)] = value;
    }

    private static int Index(int rgb, int coefficient)
    {
        if ((uint)rgb > 2) throw new ArgumentOutOfRangeException(nameof(rgb));
        if ((uint)coefficient >= CoefficientCount) throw new ArgumentOutOfRangeException(nameof(coefficient));
        return rgb * CoefficientCount + coefficient;
    }

    /// <summary>Adds a light of one colour coming equally from every side.</summary>
    public void AddAmbientLight(Color color)
    {
        _c[0] += color.r / Y0;
        _c[CoefficientCount] += color.g / Y0;
        _c[2 * CoefficientCount] += color.b / Y0;
    }

    /// <summary>The light arriving along <paramref name="direction"/> (a unit vector), no channel below 0; alpha 1.</summary>
    public readonly Color Evaluate(Vector3 direction)
    {
        var (x, y, z) = (direction.X, direction.Y, direction.Z);
        Span<float> basis = [Y0, Y1 * y, Y1 * z, Y1 * x, Y2 * x * y, Y2 * y * z, Y20 * (3f * z * z - 1f), Y2 * x * z, Y22 * (x * x - y * y)];
        Span<float> rgb = stackalloc float[3];
        for (int channel = 0; channel < 3; channel++)
        {
            float sum = 0f;
            for (int i = 0; i < CoefficientCount; i++) sum += _c[channel * CoefficientCount + i] * basis[i];
            rgb[channel] = MathF.Max(sum, 0f);
        }
        return new Color(rgb[0], rgb[1], rgb[2], 1f);
    }

    /// <summary>Coefficient <paramref name="coefficient"/> of the three channels together.</summary>
    internal readonly Vector3 Rgb(int coefficient) =>
        new(_c[coefficient], _c[CoefficientCount + coefficient], _c[2 * CoefficientCount + coefficient]);

    public readonly bool Equals(SphericalHarmonicsL2 other)
    {
        for (int i = 0; i < 3 * CoefficientCount; i++)
            if (!_c[i].Equals(other._c[i])) return false;
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is SphericalHarmonicsL2 other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = new HashCode();
        for (int i = 0; i < 3 * CoefficientCount; i++) hash.Add(_c[i]);
        return hash.ToHashCode();
    }

    public static bool operator ==(SphericalHarmonicsL2 a, SphericalHarmonicsL2 b) => a.Equals(b);

    public static bool operator !=(SphericalHarmonicsL2 a, SphericalHarmonicsL2 b) => !a.Equals(b);
}
