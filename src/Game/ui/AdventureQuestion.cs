namespace Game.UI;

/// <summary>Page data of the question page of an adventure's question event.</summary>
public sealed class QuestionAnswerPanelWrapper
{
    public int HeroClass;
    public int QaId;
    public ulong CheckId;
}

/// <summary>The result of a question event, sent when the question page is answered.</summary>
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
