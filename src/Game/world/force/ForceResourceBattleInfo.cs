using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;

namespace Game.World;

/// <summary>
/// The battle at a force resource, inside "PageForceResource": the leading defender troop against the leading attacker
/// troop, each side's troop list, and the team chooser to send more teams.
/// </summary>
public sealed class ForceResourceBattleInfo : UIComponentBase
{
    public ForceResourceBattleTeamInfoUI? DefenderTeam, AttackerTeam;
    public GameObject? BattleBtn, CloseBtn, Background;

    ulong mResourceId;
    bool mBound;

    public ulong ResourceId => mResourceId;

    void Bind()
    {
        if (mBound) return;
        mBound = true;
        MessageBoxUI.Bind(DefenderTeam?.TeamBtn, _ => OnClickDefenderButton());
        MessageBoxUI.Bind(AttackerTeam?.TeamBtn, _ => OnClickAttackerButton());
        MessageBoxUI.Bind(BattleBtn, _ => OnClickBattleBtn());
        MessageBoxUI.Bind(CloseBtn, _ => OnClickCloseBtn());
        MessageBoxUI.Bind(Background, _ => OnClickCloseBtn());
    }

    /// <summary>Fills both sides from the field's last detail; a side without a troop keeps what it showed.</summary>
    public void Init(ulong resourceId)
    {
        Bind();
        mResourceId = resourceId;
        if (WorldData.Instance?.GetResourceByUid(resourceId)?.DetailInfo is not { } detail) return;
        if (detail.DefencerInfo is { Info: not null } defender) DefenderTeam?.InitTeamInfo(defender, false);
        if (detail.AttackerInfo is { Info: not null } attacker) AttackerTeam?.InitTeamInfo(attacker, true);
    }

    public void OnClickDefenderButton() => ShowTroops(mResourceId, true);

    public void OnClickAttackerButton() => ShowTroops(mResourceId, false);

    /// <summary>One side's whole troop list, asked of the realm.</summary>
    public static void ShowTroops(ulong resourceId, bool isDefencer)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqForceResourceTroops(resourceId, isDefencer, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            MenuManager.Instance.showPage(ForceResourceTroopListUI.Key, reply.GetData<ForceResourceTroopsAck>(), null, true);
        });
    }

    public void OnClickBattleBtn() => MenuHelper.ShowPlayerResourceChoosePage(Const.Menu.PAGE_FORCE_RESOURCE, mResourceId);

    public void OnClickCloseBtn() => gameObject.SetActive(false);
}

/// <summary>One side of a force resource's battle: its force, troops and soldiers, and its leading troop's owner, heroes, soldiers and power.</summary>
public sealed class ForceResourceBattleTeamInfoUI : UIComponentBase
{
    public UILabel? Force, TeamNum, SoldierNum, PlayerLevel, PlayerName, TeamSoldier, TeamPower;
    public UITexture? HeroIcon;
    public UISprite? TypeTitle, ForceIcon, ForceText;
    public CommonHeroEntry[] TeamHeros = [];
    public GameObject? TeamBtn;

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The leading team's heroes in slot order, skipping empty slots; an id no hero row has is taken as a class.</summary>
    public static List<LocalHeroData> Heroes(ForceResourceTroopTeamInfo team)
    {
        var heroes = new List<LocalHeroData>();
        for (int j = 0; j < team.HeroId.Count; j++)
        {
            int id = (int)team.HeroId[j];
            if (id < 1) continue;
            var row = HeroHeroTableCustom.findById(HeroHeroTable.Instance, id) ?? HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, id);
            heroes.Add(new LocalHeroData { BaseHeroData = row, HeroLevel = j < team.HeroLevel.Count ? (int)team.HeroLevel[j] : 1 });
        }
        return heroes;
    }

    public void InitTeamInfo(ForceResourceForceInfo? info, bool isAttack)
    {
        if (info?.Info is not { } troop) return;
        if (TeamNum != null) TeamNum.text = N(info.TroopNumber);
        if (SoldierNum != null) SoldierNum.text = N(info.TroopSoldier);
        if (ForceForceTableCustom.findById(ForceForceTable.Instance, (int)troop.Force) is { } force)
        {
            if (Force != null) Force.text = Game.App.LocalizationManager.Instance.text(force.Name);
            if (ForceIcon != null && force.Color.Length > 1 && UIColors.TryParseHex(force.Color.AsSpan(1), out var tint)) ForceIcon.color = tint with { a = 1 };
            if (ForceText != null)
            {
                ForceText.spriteName = force.IconSmall;
                ForceText.MakePixelPerfect();
            }
        }
        var team = troop.Team ?? new ForceResourceTroopTeamInfo();
        if (PlayerName != null) PlayerName.text = team.UserName;
        long current = team.CurrentSoldiers.Sum(s => (long)s), full = team.TotalSoldiers.Sum(s => (long)s);
        var heroes = Heroes(team);
        for (int k = 0; k < TeamHeros.Length; k++)
        {
            TeamHeros[k].gameObject.SetActive(k < heroes.Count);
            if (k < heroes.Count) TeamHeros[k].InitHero(heroes[k], false);
        }
        if (HeroIcon != null)
        {
            HeroIcon.gameObject.SetActive(heroes.Count > 0 && heroes[0].BaseHeroData != null);
            // The painting of the portrait hero's class, read from its bundle.
            if (heroes.Count > 0 && heroes[0].BaseHeroData is { } first && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, first.Class) is { } heroClass)
                Game.Battle.Entry.PaintDisplay.Show(this, HeroIcon, heroClass.PaintID);
        }
        if (TeamSoldier != null) TeamSoldier.text = N(current) + "/" + N(full);
        if (TeamPower != null) TeamPower.text = N(team.Fightpoint);
    }
}
