namespace ConfigData;

/// <summary>The state a compiled formula cell lives in: it runs the cell and frees its slot when the cell is gone.</summary>
internal interface IFormulaSandbox
{
    /// <summary>Runs <paramref name="fn"/> with <paramref name="supplier"/> bound to x; its value as a decimal.</summary>
    float CallNumber(ConfigFunction fn, object? supplier);

    /// <summary>Runs <paramref name="fn"/> with <paramref name="supplier"/> bound to x; its value as a flag.</summary>
    bool CallFlag(ConfigFunction fn, object? supplier);

    /// <summary>Frees the slot <paramref name="reference"/>; called from the finaliser thread.</summary>
    void Drop(int reference);
}
