namespace ConfigData;

// The quest effect formula reads one hero's properties as they are when it runs; the caller sets the hero before each
// evaluation.
public partial class QuestExpressionData
{
    IHeroTotals? mOwner;

    /// <summary>The hero whose properties the formula reads.</summary>
    public IHeroTotals? Owner
    {
        set => mOwner = value;
    }

    public float Strength => mOwner?.Strength ?? 0;

    public float Leadership => mOwner?.Leadership ?? 0;

    public float Wisdom => mOwner?.Wisdom ?? 0;

    public float Charm => mOwner?.Charm ?? 0;

    public float Luck => mOwner?.Luck ?? 0;
}
