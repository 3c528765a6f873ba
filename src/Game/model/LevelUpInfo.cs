namespace Game.Model;

/// <summary>One row of the level-up page: a caption key with the value before and after the rise.</summary>
public sealed class LevelUpInfo(string title, int preValue, int curValue)
{
    public string Title { get; } = title;

    public int PreValue { get; } = preValue;

    public int CurValue { get; } = curValue;
}
