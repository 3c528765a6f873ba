namespace Game.App;

/// <summary>One row of the localisation table.</summary>
public readonly record struct LocalizationRow(string ID, string Text);
