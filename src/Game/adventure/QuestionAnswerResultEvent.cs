namespace Game.Adventure;

/// <summary>The result of a question event.</summary>
public sealed class QuestionAnswerResultEvent : EventArgs
{
    public int Result;
    public ulong CheckId;

    public QuestionAnswerResultEvent(int result, ulong checkId)
    {
        Result = result;
        CheckId = checkId;
    }
}
