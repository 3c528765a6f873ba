namespace ConfigData;

/// <summary>Where design-table files come from: a folder on disk for tools and tests, the bundle "data" in the game.</summary>
public interface IDesignDataSource
{
    /// <summary>The whole text of a table's file in a variant folder, or null when the folder has no such file.</summary>
    string? LoadText(string variant, string name);

    /// <summary>Starts reading a table's file; the request completes in a later frame.</summary>
    IDesignDataRequest LoadTextAsync(string variant, string name);

    /// <summary>Drops what was read so far and opens the source again (the bundle is reloaded at enter-game).</summary>
    IDesignDataRequest Reopen();
}
