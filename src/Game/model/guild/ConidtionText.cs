namespace Game.Model;

/// <summary>One condition of the guild's next level: the amount required, the sentence shown, and its kind (2 the store's coin, 9 the guild's activity).</summary>
public sealed class ConidtionText
{
    public int number;
    public string name = "";
    public int type;
}
