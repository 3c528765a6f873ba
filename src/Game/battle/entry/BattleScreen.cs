using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Battle.View;
using Game.Model;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>
/// The in-battle pages of a battle entered from the world: the formation, route, game and legions pages under a UI
/// root of their own, fed by the player's names, level and battle switches, watching the battle beside its drawing.
/// </summary>
public static class BattleScreen
{
    public const string RootName = "Battle UI Root";

    /// <summary>
    /// Builds the pages over <paramref name="battle"/>; <paramref name="presenter"/> is the drawing (none without a
    /// window). The returned driver enters the formation page once the battle's opening is over.
    /// </summary>
    public static BattlePagesDriver Build(BattleSimulation battle, HeroSkillEngine engine, BattlePresenter? presenter, PlayerData player)
    {
        var rootGo = new GameObject(RootName);
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();
        var settings = Settings(player);
        var manager = BattlePagesPrefab.Build(rootGo, settings);
        var context = new BattleUIContext(battle, engine, settings);
        if (presenter is not null)
            context.WorldToUI = p => BattlePagesScene.WorldToUI(root, p);
        _ = new BattleUIFlow(context);
        manager.Init(context);
        var legions = manager.GetPage<BattleUILegions>(BattleUIType.BATTLE_UI_LEGIONS)!;
        var reports = manager.GetPage<BattleUIGame>(BattleUIType.BATTLE_UI_GAME)!.ReportManager!;
        battle.Observer = presenter is null
            ? new CompositeBattleObserver(legions, reports)
            : new CompositeBattleObserver(presenter, legions, reports);
        var driver = rootGo.AddComponent<BattlePagesDriver>();
        driver.Context = context;
        driver.Listen(rootGo.AddComponent<GestureService>(), root);
        return driver;
    }

    /// <summary>What the pages read of the player: names, level, the two battle switches (saved when changed) and how to ask and tell.</summary>
    public static BattlePageSettings Settings(PlayerData player)
    {
        var loc = LocalizationManager.Instance;
        return new BattlePageSettings
        {
            PlayerName = player.PlayerName,
            OpponentName = OpponentName(player),
            PlayerLevel = player.PlayerLevel,
            AutoSkill = player.BattleAutoSkill,
            ShowHeroIcon = player.BattleShowHeroIcon,
            IsAutoControl = player.IsAutoControl,
            HasTutorial = player.TutorialIdOfBattle > 0,
            Text = loc.text,
            HeroName = HeroName,
            ShowPortrait = ShowPortrait,
            Save = s =>
            {
                player.BattleAutoSkill = s.AutoSkill;
                player.BattleShowHeroIcon = s.ShowHeroIcon;
                player.SaveBattleConfigData();
            },
            Confirm = (text, yes) => MenuHelper.ShowMessageBoxConfirmPage(text, ok => { if (ok) yes(); }),
            Notice = MenuHelper.ShowChatTooFastIndicator,
        };
    }

    /// <summary>The other side's name: the opponent's when the start named one, else the battle's, else the first enemy hero's.</summary>
    public static string OpponentName(PlayerData player)
    {
        if (!string.IsNullOrEmpty(player.OpponentName))
            return player.OpponentName!;
        if (!string.IsNullOrEmpty(player.BattleName))
            return LocalizationManager.Instance.text(player.BattleName!);
        var first = player.BattleEnemies.FirstOrDefault();
        var row = first is null ? null : HeroHeroTable.Instance.find(h => h.ID == (int)first.Heroid);
        return row is null ? "" : LocalizationManager.Instance.text(row.Name1);
    }

    /// <summary>A legion's hero by its hero row, else by its hero class (the enemies' legions carry their class only).</summary>
    public static string HeroName(LegionControllerBase legion)
    {
        if (HeroHeroTable.Instance.find(h => h.ID == legion.HeroData.HeroId) is null
            && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, legion.HeroData.HeroClass) is { Name1.Length: > 0 } cls)
            return LocalizationManager.Instance.text(cls.Name1);
        return BattlePagesScene.HeroName(legion);
    }

    private static void ShowPortrait(UITexture texture, LegionControllerBase legion)
    {
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, legion.HeroData.HeroClass) is { } row)
            Util.SetCharacterIcon(texture, row.PaintID);
    }
}
