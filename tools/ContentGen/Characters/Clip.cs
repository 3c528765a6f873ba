namespace ContentGen.Characters;

/// <summary>
/// A keyframed clip: key poses at phases from 0 to 1 (the last key closes a loop or ends the motion), sampled into
/// a number of frames.
/// </summary>
public sealed record Clip(string Name, int Frames, bool Loop, IReadOnlyList<(float phase, Pose pose)> Keys)
{
    /// <summary>The pose of frame i: a loop spreads its frames over the whole cycle, a motion ends on its last key.</summary>
    public Pose Sample(int frame)
    {
        float phase = Loop ? frame / (float)Frames : Frames == 1 ? 1f : frame / (float)(Frames - 1);
        for (int k = 1; k < Keys.Count; k++)
        {
            if (phase > Keys[k].phase) continue;
            var (p0, a) = Keys[k - 1];
            var (p1, b) = Keys[k];
            return Pose.Lerp(a, b, p1 > p0 ? (phase - p0) / (p1 - p0) : 1f);
        }
        return Keys[^1].pose;
    }
}
