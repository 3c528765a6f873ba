namespace Game.Battle;

/// <summary>One pool being filled a copy per frame: its preparer (none when the name has no template) and the copies left.</summary>
public sealed class DelayGeneratorData<T>(T? preparer, int count) where T : class
{
    public T? preparer { get; } = preparer;

    public int count { get; set; } = count;
}
