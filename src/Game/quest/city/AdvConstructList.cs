namespace Game.Quest;

/// <summary>Page data of the construction hero list.</summary>
public sealed class AdvConstructList : EventArgs
{
    public bool isAdv;
    public string[]? target;

    public AdvConstructList(bool isAdv, string[]? target)
    {
        this.isAdv = isAdv;
        this.target = target;
    }
}
