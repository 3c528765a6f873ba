namespace Game.Battle.Sim;

/// <summary>Legion-wide modifiers: the applied speed multiplier, the summed speed modifiers, healing received and the per-type corrections.</summary>
public struct LegionExtraProperties
{
    public float MoveSpeedFactor;
    public float CachedSpeedFactor;
    public float healAcceptFactor;
    public float[] AttackCorrectFactors;
    public float[] ResistCorrectFactors;

    public static LegionExtraProperties Create() => new()
    {
        MoveSpeedFactor = 1f,
        AttackCorrectFactors = new float[6],
        ResistCorrectFactors = new float[6],
    };
}
