namespace Game.App;

/// <summary>The localisation table of the build's language: its rows of key and text, in file order.</summary>
public interface ILocalizationSource
{
    int Count { get; }

    LocalizationRow this[int index] { get; }
}
