namespace Game.UI;

public static partial class Const
{
    /// <summary>The hero class whose atlas buff changed.</summary>
    public sealed class UpdateAtlasBuffData : EventArgs
    {
        public int classId;

        public UpdateAtlasBuffData(int classId)
        {
            this.classId = classId;
        }
    }
}
