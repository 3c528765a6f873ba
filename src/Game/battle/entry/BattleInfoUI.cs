using System.Globalization;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>
/// The page "PageBattleInfo": the enemy side before a battle from the map: its name, the leader's portrait, name and
/// level, the soldiers its battle fields and the power of all its heroes (a cycle battle's power 1.3 times), and an icon per enemy hero.
/// Its start button goes on to the start page with the same battle.
/// </summary>
public sealed class BattleInfoUI : EnemyInfoPanel<EnterBattleData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BATTLE_INFO;
    public static readonly PageKey<EnterBattleData> Key = new(PAGE_NAME);

    public UILabel? LeaderSolider;

    public EnterBattleData? BattleData => Data;

    /// <summary>The power shown: a cycle battle's enemies count 1.3 times, in single precision and truncated.</summary>
    public static int ShownPower(EnterBattleType type, int power) =>
        type == EnterBattleType.CycleBattle ? (int)(power * BattleSkipRule.CycleBattleFactor) : power;

    public override void UpdateUI()
    {
        if (BattleData is not { } data || PlayerData.Instance is not { } player)
            return;
        CloseButton?.SetActive(!data.CannotClose);
        bool roundMode = player.BattleEnemies.Any(e => e.HeroHp > 0);
        // Raiders a patrol meets are a player's side: the battle names them, not a team of the design data.
        bool playerSide = data.BattleType == EnterBattleType.BorderXuncha && player.BattleTeamId != 0;
        int power = 0;
        var heroes = new List<LocalHeroData>();
        foreach (var record in player.BattleEnemies)
        {
            var hero = new LocalHeroData();
            hero.InitFromBattleEnemy(record);
            power += hero.GetCurrentPower(FateTeamType.None);
            if (heroes.Count == 0 && hero.BaseHeroData is { } row)
            {
                if (LeaderName != null) LeaderName.text = T(row.Name1);
                if (LeaderLevel != null) LeaderLevel.text = "Lv " + record.Level.ToString(CultureInfo.InvariantCulture);
                if (EnemyName != null && playerSide)
                    EnemyName.text = T(player.BattleName ?? "");
                else if (EnemyName != null && EnemyTeamTableCustom.findById(EnemyTeamTable.Instance, player.BattleTeamId) is { } team)
                    EnemyName.text = T(team.Name);
                if (HeroPaint != null)
                    PaintDisplay.Show(this, HeroPaint, row.PaintID);
            }
            heroes.Add(hero);
        }
        // The soldiers as the battle's force bar will count them (soldiers and heroes, less what they have lost).
        int soldiers = BattleSetupBuilder.FieldedSoldiers(heroes);
        ShowIcons(heroes, roundMode, showPromotion: false);
        if (LeaderSolider != null) LeaderSolider.text = soldiers.ToString(CultureInfo.InvariantCulture);
        if (PowerLabel != null) PowerLabel.text = ShownPower(data.BattleType, power).ToString(CultureInfo.InvariantCulture);
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_BATTLE_INFO_UI_START_BUTTON, StartButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_BATTLE_INFO_SHOW_END, null);
    }

    public override void OnClickStartButton()
    {
        if (BattleData is not { } data)
            return;
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_BATTLE_INFO_CLICK_START_BUTTON, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        // Raiders met on a patrol are fought by the realm: the patrolling team is shown fighting on the map.
        if (data.BattleType == EnterBattleType.BorderXuncha)
        {
            MenuManager.Instance.hidePage(Const.Menu.PAGE_CITY_OPERATION, null, true);
            Game.Net.NetHelper.reqBorderTroopBattle(unchecked((uint)data.BattleId), OnCSBorderTroopBattle);
            return;
        }
        MenuManager.Instance.showPage(PvpFormationSettingUI.Key, data, null, true);
    }

    public static void OnCSBorderTroopBattle(Game.Net.NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
            return;
        if (reply.GetData<NetMsg.SCBorderTroopBattle>() is { } ack)
            GameServices.Current.WorldMap.ShowBattleTeam((int)ack.TeamPos);
    }

    public override void _prepare_()
    {
        base._prepare_();
        SetColliderState();
    }

    /// <summary>A tap outside the page closes it, except in a biography battle, which only its close button leaves.</summary>
    public void SetColliderState()
    {
        if (ColliderObject != null)
            UIEventListener.Get(ColliderObject).onClick = PlayerData.Instance is { IsBioHeroBattle: true } ? null : _ => OnClickCloseButton();
    }

    /// <summary>Closes the page; a biography story's battle asks first, since leaving it leaves the story.</summary>
    public override void OnClickCloseButton()
    {
        if (BattleData is { CannotClose: true })
            return;
        if (PlayerData.Instance is { IsBioHeroBattle: true })
        {
            MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_FONT_SANS_BIO_IS_CUREENT_LEAVE"), ok => { if (ok) CloseCurrentUI(); });
            return;
        }
        CloseCurrentUI();
    }

    /// <summary>
    /// Hides the page; once it has gone a biography story's battle ends its story, and an avatar that walked to a
    /// monster or a war for the battle goes to the nearest city.
    /// </summary>
    public void CloseCurrentUI() => MenuManager.Instance.hidePage(PAGE_NAME, _ =>
    {
        if (PlayerData.Instance is not { } player)
            return;
        if (player.IsBioHeroBattle || player.IsBioHero)
            BattleEntry.LeaveBioBattle(player);
        if (BattleEntry.AtBattleTarget(player, Game.Model.TargetType.TARGET_MONSTER) || BattleEntry.AtBattleTarget(player, Game.Model.TargetType.TARGET_WORLD_WAR))
            GameServices.Current.WorldMap.GotoNearestCity();
    }, true);
}
