namespace ConfigData;

// The quest effect formula reads one hero's properties; the caller sets the hero before each evaluation.
public partial class QuestExpressionData
{
    public float Strength { get; private set; }

    public float Leadership { get; private set; }

    public float Wisdom { get; private set; }

    public float Charm { get; private set; }

    public float Luck { get; private set; }

    /// <summary>Makes the formula read this hero's properties.</summary>
    public void SetOwner(int strength, int leadership, int wisdom, int charm, int luck) =>
        (Strength, Leadership, Wisdom, Charm, Luck) = (strength, leadership, wisdom, charm, luck);
}
