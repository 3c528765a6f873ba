namespace Game.Model;

/// <summary>The hero class whose atlas buff changed.</summary>
public sealed class UpdateAtlasBuffData : EventArgs
{
    public int classId;

    public UpdateAtlasBuffData(int classId)
    {
        this.classId = classId;
    }
}
