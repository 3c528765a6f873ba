namespace Game.Biography;

/// <summary>The story step a skipped biography battle continues from.</summary>
public sealed class BioInputData : EventArgs
{
    public Game.UI.BiographyUI.InputData data;

    public BioInputData(Game.UI.BiographyUI.InputData data)
    {
        this.data = data;
    }
}
