namespace Engine.UI;

/// <summary>A named clip made of tween tracks; its length is the end of its last track.</summary>
public sealed class UIAnimationClip
{
    /// <summary>A clip of the given tracks.</summary>
    public UIAnimationClip(string name, params UIAnimationTrack[] tracks)
    {
        this.name = name;
        this.tracks = tracks;
        length = tracks.Length == 0 ? 0 : tracks.Max(t => t.end);
    }

    /// <summary>The clip's name.</summary>
    public string name { get; }
    /// <summary>The tracks.</summary>
    public IReadOnlyList<UIAnimationTrack> tracks { get; }
    /// <summary>Seconds from start to end.</summary>
    public float length { get; }

    /// <summary>Applies every track at a time of the clip.</summary>
    public void Sample(GameObject owner, float time)
    {
        foreach (var t in tracks) t.Sample(owner, time);
    }
}
