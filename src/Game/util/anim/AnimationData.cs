namespace Game;

/// <summary>One named clip as a range of frame numbers of an animation's frame store, both ends included.</summary>
public sealed class AnimationData
{
    public AnimationData(string name, short startFrame, short endFrame)
    {
        Name = name;
        StartFrame = startFrame;
        EndFrame = endFrame;
        NumFrame = (short)(endFrame - startFrame + 1);
    }

    public string Name { get; }

    public short StartFrame { get; }

    public short EndFrame { get; }

    /// <summary>EndFrame − StartFrame + 1 in 16-bit arithmetic; 0 or less for a range written backwards.</summary>
    public short NumFrame { get; }

    public override string ToString() => $"{Name} {StartFrame}..{EndFrame}";
}
