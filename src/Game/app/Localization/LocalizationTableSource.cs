using ConfigData;

namespace Game.App;

/// <summary>The design table of the build language's texts as the source of <see cref="LocalizationManager"/>.</summary>
public sealed class LocalizationTableSource : ILocalizationSource
{
    public static readonly LocalizationTableSource Shared = new();

    /// <summary>The table's source when design data can be read, else none (lookups then return their keys).</summary>
    public static ILocalizationSource? WhenDataIsReadable() => ConfigDataUtil.Source is null ? null : Shared;

    // The shared table is asked each time, so that a reloaded table is what the lookups see.
    public int Count => LocalizationLocTable.Instance.NumRows;

    public LocalizationRow this[int index]
    {
        get
        {
            var row = LocalizationLocTable.Instance.row(index);
            return new LocalizationRow(row.ID, row.Text);
        }
    }
}
