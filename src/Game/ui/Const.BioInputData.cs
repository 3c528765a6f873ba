namespace Game.UI;

public static partial class Const
{
    /// <summary>The story step a skipped biography battle continues from, sent with "on_bio_jump_over_battle".</summary>
    public sealed class BioInputData : EventArgs
    {
        public BiographyUI.InputData data;

        public BioInputData(BiographyUI.InputData data)
        {
            this.data = data;
        }
    }
}
