namespace Game.App.Settings;

/// <summary>The three quality plans.</summary>
public enum QualityPlan
{
    PLAN_LOW = 0,
    PLAN_MEDIUM = 1,
    PLAN_HIGH = 2,
    /// <summary>The number of plans, never a plan.</summary>
    PLAN_COUNT = 3,
}
