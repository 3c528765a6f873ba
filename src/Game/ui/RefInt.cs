namespace Game.UI;

/// <summary>An integer in an object of its own, so that several holders share one changing count.</summary>
public sealed class RefInt(int i)
{
    public int i = i;
}
