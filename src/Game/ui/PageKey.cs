namespace Game.UI;

/// <summary>A page's name together with the type of data it is shown with, so that an opener cannot pass the wrong data.</summary>
public sealed record PageKey<TData>(string Name);
