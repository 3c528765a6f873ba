namespace ConfigData;

/// <summary>The population formulas' supplier: the base's functions only, no variables of its own.</summary>
public sealed class PopulationExpressionData : ExpressionBase;
