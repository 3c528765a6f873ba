namespace Game.Biography;

/// <summary>Query for the story the biography page is playing.</summary>
public sealed class GetCurBioData : EventArgs
{
    public bool IsHero;
    public int BioId;
    public int ChapterId;
    public int StepId;

    public GetCurBioData(bool isHero, int bioId, int chapterId, int stepId)
    {
        IsHero = isHero;
        BioId = bioId;
        ChapterId = chapterId;
        StepId = stepId;
    }
}
