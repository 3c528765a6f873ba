namespace ConfigData;

/// <summary>
/// The x of the tutorials' unlock formulas: <c>x.Always()</c>, <c>x.IsDone(id)</c>, and <c>x.LevelAtLeast(n)</c> for
/// a tutorial that waits for the lord to grow into its feature.
/// </summary>
public partial class TutorialExpressionData
{
    readonly int mLastId, mLevel;

    public TutorialExpressionData() { }

    /// <param name="lastId">The highest tutorial id finished so far.</param>
    /// <param name="level">The lord's level.</param>
    public TutorialExpressionData(int lastId, int level = 0) => (mLastId, mLevel) = (lastId, level);

    public bool Always() => true;

    /// <summary>Every id up to the last finished one counts as done, 0 included.</summary>
    public bool IsDone(int id) => mLastId >= id;

    /// <summary>Whether the lord has reached the level.</summary>
    public bool LevelAtLeast(int level) => mLevel >= level;
}
