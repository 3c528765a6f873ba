namespace Game.Adventure;

/// <summary>Page data of the question page.</summary>
public sealed class QuestionAnswerPanelWrapper
{
    public int HeroClass;
    public int QaId;
    public ulong CheckId;
}
