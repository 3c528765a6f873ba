namespace ConfigData;

/// <summary>One table of an enter-game batch: how to start its background load and read its shared instance.</summary>
public sealed record DesignDataBatchEntry(string Name, Action<bool> LoadAsync, Func<TableBase> Instance, bool Awaited);
