namespace ConfigData;

/// <summary>The x of the tutorials' unlock formulas: <c>x.Always()</c> and <c>x.IsDone(id)</c>.</summary>
public partial class TutorialExpressionData
{
    readonly int mLastId;

    public TutorialExpressionData() { }

    /// <param name="lastId">The highest tutorial id finished so far.</param>
    public TutorialExpressionData(int lastId) => mLastId = lastId;

    public bool Always() => true;

    /// <summary>Every id up to the last finished one counts as done, 0 included.</summary>
    public bool IsDone(int id) => mLastId >= id;
}
