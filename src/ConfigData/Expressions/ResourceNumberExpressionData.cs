namespace ConfigData;

/// <summary>The variable supplier that the resource formulas read as x: a level and a number of soldiers, both 0 until set.</summary>
public partial class ResourceNumberExpressionData : ExpressionBase
{
    public int Level { get; set; }

    public int Soldier { get; set; }
}
