namespace Game.UI;

/// <summary>The argument record of the not-enough-item message page: the message and the design row of the missing item.</summary>
public sealed class NoEnoughItem
{
    public string TipStr = "";
    public ConfigData.ItemPropData? Data;
}
