namespace ConfigData;

/// <summary>The base of the variable suppliers that formula cells read as x.</summary>
public class ExpressionBase
{
    /// <summary>a raised to the power b, on 32-bit decimals.</summary>
    public float pow(float a, float b) => MathF.Pow(a, b);
}
