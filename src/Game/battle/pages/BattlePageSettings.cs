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

    /// <summary>The player's force: the commander skills of this force are the player's to cast.</summary>
    public int ForceId { get; set; }

    /// <summary>Writes the two switches to the player's battle settings.</summary>
    public Action<BattlePageSettings>? Save { get; set; }

    /// <summary>Asks the player to confirm a text; calls the action on yes.</summary>
    public Action<string, Action>? Confirm { get; set; }

    /// <summary>A short notice to the player.</summary>
    public Action<string>? Notice { get; set; }

    /// <summary>The name shown for a legion's hero.</summary>
    public Func<Game.Battle.Sim.LegionControllerBase, string> HeroName { get; set; } = l => "Legion " + (l.Id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A legion's hero's battle cry, shown when he casts a skill; empty for none.</summary>
    public Func<Game.Battle.Sim.LegionControllerBase, string> BattleLine { get; set; } = _ => "";

    /// <summary>Puts a legion's hero portrait on a texture widget; none leaves the card's plain frame.</summary>
    public Action<Engine.UI.UITexture, Game.Battle.Sim.LegionControllerBase>? ShowPortrait { get; set; }

    /// <summary>The page text of a localisation key.</summary>
    public Func<string, string> Text { get; set; } = key => key;

    /// <summary>
    /// The settings of the player's battle as the start page stored it: the two switches of the battle settings file
    /// (written back there), automatic control, the tutorial, the level, both names, the localised texts and the
    /// player's confirm box and notices.
    /// </summary>
    public static BattlePageSettings FromPlayer(Game.Model.PlayerData player) => new()
    {
        AutoSkill = player.BattleAutoSkill,
        ShowHeroIcon = player.BattleShowHeroIcon,
        IsAutoControl = player.IsAutoControl,
        HasTutorial = player.TutorialIdOfBattle >= 1,
        PlayerLevel = player.PlayerLevel,
        ForceId = player.ForceId,
        PlayerName = player.PlayerName,
        OpponentName = OpponentNameOf(player),
        Text = Game.App.LocalizationManager.Instance.text,
        HeroName = BattlePagesScene.HeroName,
        BattleLine = BattlePagesScene.BattleLine,
        ShowPortrait = BattlePagesScene.ShowPortrait,
        Save = settings =>
        {
            player.BattleAutoSkill = settings.AutoSkill;
            player.BattleShowHeroIcon = settings.ShowHeroIcon;
            player.SaveBattleConfigData();
        },
        Confirm = (text, yes) => Game.UI.MenuHelper.ShowMessageBoxConfirmPage(text, ok => { if (ok) yes(); }),
        Notice = Game.UI.MenuHelper.ShowChatTooFastIndicator,
    };

    /// <summary>The other side's name: the opponent's when the start named one, else the battle's, else the first enemy hero's.</summary>
    public static string OpponentNameOf(Game.Model.PlayerData player)
    {
        if (!string.IsNullOrEmpty(player.OpponentName))
            return player.OpponentName!;
        var loc = Game.App.LocalizationManager.Instance;
        if (!string.IsNullOrEmpty(player.BattleName))
            return loc.text(player.BattleName!);
        var first = (Game.Battle.Entry.GamePlayPhase.Current?.Request.Enemies ?? player.BattleEnemies).FirstOrDefault();
        var row = first is null ? null : ConfigData.HeroHeroTable.Instance.find(h => h.ID == (int)first.Heroid);
        return row is null ? "" : loc.text(row.Name1);
    }
}
