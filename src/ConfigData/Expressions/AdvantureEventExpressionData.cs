namespace ConfigData;

/// <summary>The variable supplier that formula cells read as x; the feature that evaluates them adds its members.</summary>
public partial class AdvantureEventExpressionData : ExpressionBase
{
}
