using ConfigData;

namespace Game.Model;

/// <summary>The names an adventure's sentences speak of: the event's city, its item and its enemy hero.</summary>
public static class AdventureTexts
{
    /// <summary>
    /// Fills "$city$", "$item$" and "$heroname$" of a sentence, each where its row exists. The item is the one the
    /// event's battle id names, else the first hidden item of the event's row.
    /// </summary>
    public static string Fill(AdvantureDataNew.EventData evt, string text)
    {
        var row = evt.BaseData;
        if (text.Contains("$city$", StringComparison.Ordinal) && WorldCityCityTable.Instance.find(c => c.ID == evt.CityId) is { } city)
            text = text.Replace("$city$", Loc(city.LocName), StringComparison.Ordinal);
        if (text.Contains("$item$", StringComparison.Ordinal)
            && (ItemPropTable.Instance.find(i => i.ID == (int)(uint)evt.BattleId)
                ?? (row?.HindInItem is { Length: > 0 } hidden ? ItemPropTable.Instance.find(i => i.ID == hidden[0]) : null)) is { } item)
            text = text.Replace("$item$", Loc(item.Name), StringComparison.Ordinal);
        if (text.Contains("$heroname$", StringComparison.Ordinal) && row != null && HeroHeroClassTable.Instance.find(h => h.ID == row.EnemyTeam) is { } hero)
            text = text.Replace("$heroname$", Loc(hero.Name1), StringComparison.Ordinal);
        return text;
    }

    /// <summary>The character a hero spot's event shows: the spot's producer when the event's group is a hero spot; -1 otherwise.</summary>
    public static int SelectedCharacter(AdvantureDataNew.EventData evt) =>
        evt.BaseData is { } row && NewAdvWareHouseTable.Instance.find(w => w.ID == row.GroupID) is { Type: NewAdvType.HERO } spot ? spot.Producter : -1;

    /// <summary>The event's name as the player reads it.</summary>
    public static string Name(AdvantureDataNew.EventData evt) => evt.BaseData is { } row ? Loc(row.Name) : "";

    private static string Loc(string key) => ModelNet.Text(key);
}
