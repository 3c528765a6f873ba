namespace Game.Battle.Pages;

/// <summary>
/// What the battle screen reads of the player and the battle's start: the player's battle switches (kept by the
/// caller's save), level, names, automatic control and tutorial, and how to ask and tell the player.
/// </summary>
public sealed class BattlePageSettings
{
    public bool AutoSkill { get; set; }
    public bool ShowHeroIcon { get; set; } = true;
    public int PlayerLevel { get; set; } = 10;
    public string PlayerName { get; set; } = "";
    public string OpponentName { get; set; } = "";
    public bool IsAutoControl { get; set; }
    public bool HasTutorial { get; set; }

    /// <summary>Writes the two switches to the player's battle settings.</summary>
    public Action<BattlePageSettings>? Save { get; set; }

    /// <summary>Asks the player to confirm a text; calls the action on yes.</summary>
    public Action<string, Action>? Confirm { get; set; }

    /// <summary>A short notice to the player.</summary>
    public Action<string>? Notice { get; set; }

    /// <summary>The name shown for a legion's hero.</summary>
    public Func<Game.Battle.Sim.LegionControllerBase, string> HeroName { get; set; } = l => "Legion " + (l.Id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Puts a legion's hero portrait on a texture widget; none leaves the card's plain frame.</summary>
    public Action<Engine.UI.UITexture, Game.Battle.Sim.LegionControllerBase>? ShowPortrait { get; set; }

    /// <summary>The page text of a localisation key.</summary>
    public Func<string, string> Text { get; set; } = key => key;

    /// <summary>
    /// The settings of the player's battle as the start page stored it: the two switches of the battle settings file
    /// (written back there), automatic control, the tutorial, the level and both names.
    /// </summary>
    public static BattlePageSettings FromPlayer(Game.Model.PlayerData player) => new()
    {
        AutoSkill = player.BattleAutoSkill,
        ShowHeroIcon = player.BattleShowHeroIcon,
        IsAutoControl = player.IsAutoControl,
        HasTutorial = player.TutorialIdOfBattle >= 1,
        PlayerLevel = player.PlayerLevel,
        PlayerName = player.PlayerName,
        OpponentName = player.OpponentName ?? "",
        Save = settings =>
        {
            player.BattleAutoSkill = settings.AutoSkill;
            player.BattleShowHeroIcon = settings.ShowHeroIcon;
            player.SaveBattleConfigData();
        },
    };
}
