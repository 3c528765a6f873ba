using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarSceneVS": the hero duels fought inside the war, one row a duel: each side's hero, who won those fought,
/// and a button to replay a fought duel or to see the one due. It posts a line into the war's chat when a duel begins
/// and when one ends; its back button closes it back to the board.
/// </summary>
public sealed class WorldWarSceneVSUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_VS;

    public UILabel? Force1Name, Force2Name;
    public UILabel?[] Force1HeroNames = [], Force2HeroNames = [];
    public WorldWarSceneVSHero?[] Force1Heroes = [], Force2Heroes = [];
    public GameObject?[] Force1HeroWin = [], Force2HeroWin = [], BattleButtons = [];
    public GameObject? BackButton;

    /// <summary>What each duel's button offers: nothing yet, the live duel, or a replay.</summary>
    public enum ButtonMode { Hidden, Live, Replay }

    public ButtonMode[] Modes { get; private set; } = [];

    static WarBoard.LocalWorldWarSceneVSData? VS => WorldData.Instance?.WorldWarSceneVS;

    public override void _init_()
    {
        foreach (var button in BattleButtons) MessageBoxUI.Bind(button, OnClickBattleButton);
        MessageBoxUI.Bind(BackButton, _ => onClickBackButton());
        Modes = new ButtonMode[BattleButtons.Length];
        base._init_();
    }

    public override void _prepare_()
    {
        Subscribe();
        InitUI();
        UpdateUI();
        base._prepare_();
    }

    public override void _restore(ActionResult ret)
    {
        Subscribe();
        base._restore(ret);
    }

    void Subscribe()
    {
        if (WorldData.Instance is { } world)
        {
            world.OnWorldWarSceneVSChanged -= OnWorldWarSceneVSChanged;
            world.OnWorldWarSceneVSChanged += OnWorldWarSceneVSChanged;
        }
        if (PlayerData.Instance is { } player)
        {
            player.OnVsBattleBegin -= WorldWarSceneVSHint.ClaimedBegin;
            player.OnVsBattleBegin -= OnVsbattleBeginAck;
            player.OnVsBattleBegin += OnVsbattleBeginAck;
        }
    }

    public override void _submit_()
    {
        Unsubscribe(letGoOfDuelClaim: false);
        base._submit_();
    }

    public override void _release()
    {
        Unsubscribe(letGoOfDuelClaim: true);
        base._release();
    }

    // The world model's event is held from show to close. The claim on the player model's duel event outlives a close
    // (a duel may begin while the table is away) until another page takes it; but the player model outlives every
    // board, so a table taken down with its war's board lets go of it, or the model keeps each war's table for the session.
    void Unsubscribe(bool letGoOfDuelClaim)
    {
        if (WorldData.Instance is { } world) world.OnWorldWarSceneVSChanged -= OnWorldWarSceneVSChanged;
        if (letGoOfDuelClaim && PlayerData.Instance is { } player) player.OnVsBattleBegin -= OnVsbattleBeginAck;
    }

    static string ForceName(uint force) => ForceForceTableCustom.findById(ForceForceTable.Instance, (int)force) is { } row ? T(row.Name) : "";

    /// <summary>Fills the table from the stored duels: the sides, each duel's heroes; marks and buttons wait for <see cref="UpdateUI"/>.</summary>
    public void InitUI()
    {
        PlaceSides();
        if (VS?.Ack is not { } ack) return;
        var battles = ack.Battles;
        if (battles.Count > 0)
        {
            if (Force1Name) Force1Name!.text = ForceName(battles[0].Players[0].Force);
            if (Force2Name) Force2Name!.text = ForceName(battles[0].Players[1].Force);
        }
        for (var i = 0; i < Force1Heroes.Length; i++)
        {
            var has = i < battles.Count && battles[i].Players.Count == 2;
            Force1Heroes[i]?.gameObject.SetActive(has);
            Force2Heroes[i]?.gameObject.SetActive(has);
            if (!has) continue;
            var (left, right) = GetPlayersName(battles[i]);
            if (Force1HeroNames[i]) Force1HeroNames[i]!.text = left;
            if (Force2HeroNames[i]) Force2HeroNames[i]!.text = right;
            Force1Heroes[i]?.Init(battles[i].Players[0]);
            Force2Heroes[i]?.Init(battles[i].Players[1]);
        }
        foreach (var mark in Force1HeroWin.Concat(Force2HeroWin)) mark?.SetActive(false);
        for (var i = 0; i < BattleButtons.Length; i++)
        {
            BattleButtons[i]?.SetActive(false);
            Modes[i] = ButtonMode.Hidden;
        }
    }

    /// <summary>
    /// The lord's own side stands on the left, under his half of the board's header, and the other side on the right,
    /// whichever of the two the war's server counts first.
    /// </summary>
    void PlaceSides()
    {
        var ownFirst = WorldData.Instance?.WorldWarScene.WorldWarSceneForceType != WarBoard.WorldWarSceneForceType.FORCE_2;
        void Place(Component? widget, bool first)
        {
            if (widget == null) return;
            var at = widget.transform.localPosition;
            widget.transform.localPosition = at with { X = MathF.Abs(at.X) * (first == ownFirst ? -1 : 1) };
        }
        Place(Force1Name, true);
        Place(Force2Name, false);
        var pairs = Force1Heroes.Zip(Force2Heroes, (a, b) => ((Component?)a, (Component?)b))
            .Concat(Force1HeroNames.Zip(Force2HeroNames, (a, b) => ((Component?)a, (Component?)b)))
            .Concat(Force1HeroWin.Zip(Force2HeroWin, (a, b) => ((Component?)a?.transform, (Component?)b?.transform)));
        foreach (var (first, second) in pairs)
        {
            Place(first, true);
            Place(second, false);
        }
    }

    /// <summary>The two display names of a duel: a player's hero with the player's name, a side's own hero with its side's name.</summary>
    public (string, string) GetPlayersName(VSBattleBeginAck battle)
    {
        string Name(VSBattlePlayer p, UILabel? force)
        {
            if (p.UserId != 0)
                return HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)p.Id) is { } hero ? T(hero.Name1) + "(" + p.UserName + ")" : "";
            return HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, (int)p.Id) is { } cls ? T(cls.Name1) + "(" + (force?.text ?? "") + ")" : "";
        }
        return (Name(battle.Players[0], Force1Name), Name(battle.Players[1], Force2Name));
    }

    /// <summary>The duels fought show their winners and a replay; the duel due shows it is live.</summary>
    public void UpdateUI()
    {
        if (VS?.Ack is not { } ack) return;
        for (var i = 0; i < BattleButtons.Length && i < ack.Battles.Count; i++)
        {
            var battle = ack.Battles[i];
            if (i < ack.CurrentVs)
            {
                SetButton(i, ButtonMode.Replay);
                var first = battle.Result?.Player1Victory == 1;
                Force1HeroWin[i]?.SetActive(first);
                Force2HeroWin[i]?.SetActive(!first);
                Force1Heroes[i]?.ShowResult(first);
                Force2Heroes[i]?.ShowResult(!first);
            }
            else if (i == ack.CurrentVs) SetButton(i, ButtonMode.Live);
        }
    }

    void SetButton(int i, ButtonMode mode)
    {
        Modes[i] = mode;
        if (BattleButtons[i] is not { } button) return;
        button.SetActive(true);
        SetPlate(button, mode == ButtonMode.Replay ? ReplaySprite : LiveSprite);
        // The table fills before its page turns active, so the caption is looked up among inactive objects too.
        if (button.GetComponentInChildren<UILabel>(true) is { } label) label.text = T(mode == ButtonMode.Replay ? "LOC_UI_WORLDWARSCENEVS_REPLAY" : "LOC_UI_WORLDWARSCENEVS_LIVE");
    }

    /// <summary>The plates of a fought duel's replay and of the duel now live.</summary>
    public const string ReplaySprite = "VSReplay", LiveSprite = "VSLive";

    /// <summary>Gives a duel button its plate, at the plate's own size, in every state of the button.</summary>
    public static void SetPlate(GameObject button, string sprite)
    {
        if (button.GetComponent<UIButton>() is { } b)
        {
            b.normalSprite = b.hoverSprite = b.pressedSprite = b.disabledSprite = sprite;
            b.SetState(b.state);
        }
        if (button.GetComponent<UISprite>() is { } plate)
        {
            plate.spriteName = sprite;
            plate.type = UISpriteType.Simple;
            plate.MakePixelPerfect();
        }
    }

    public void OnClickBattleButton(GameObject? go)
    {
        var i = Array.IndexOf(BattleButtons, go);
        if (i < 0 || VS?.Ack is not { } ack || i >= ack.Battles.Count) return;
        var battle = ack.Battles[i];
        if (battle.BattleId == 0 || i == ack.CurrentVs) WorldWarSceneVSHint.OpenInFront();
        else if (i < ack.CurrentVs) Replay(battle);
    }

    /// <summary>Plays a fought duel again from the stored status.</summary>
    public static void Replay(VSBattleBeginAck battle)
    {
        if (PlayerData.Instance is not { } player) return;
        var duel = player.VSData;
        duel.IsEnd = true;
        duel.BattleId = battle.BattleId;
        duel.VSType = Game.Model.VSType.WORLD_WAR;
        duel.Player1Data.Player = battle.Players[0].Clone();
        duel.Player2Data.Player = battle.Players[1].Clone();
        duel.Player1Data.Turns.Clear();
        duel.Player2Data.Turns.Clear();
        foreach (var turn in battle.Turns)
        {
            if (turn.State.Count > 0) duel.Player1Data.Turns.Add(turn.State[0].Clone());
            if (turn.State.Count > 1) duel.Player2Data.Turns.Add(turn.State[1].Clone());
        }
        var first = battle.Result?.Player1Victory ?? 0;
        duel.Player1Data.Victory = (int)first;
        duel.Player2Data.Victory = first == 1 ? 2 : 1;
        Game.Duel.VSLoading.Show(true);
    }

    void OnWorldWarSceneVSChanged()
    {
        if (WorldData.Instance is not { ReqWorldWarSceneVSStatus: true } || VS?.Ack is not { } ack) return;
        InitUI();
        UpdateUI();
        WorldWarSceneVSHint.Open();
        var done = (int)ack.CurrentVs - 1;
        if (done >= 0 && done < ack.Battles.Count && ack.Battles[done].Result is { } result && mAnnounced.Add(ack.Battles[done].BattleId))
        {
            var (left, right) = GetPlayersName(ack.Battles[done]);
            Post(result.Player1Victory == 1 ? "LOC_WORLD_WAR_SCENE_VS_WIN" : "LOC_WORLD_WAR_SCENE_VS_LOSE", left, right);
        }
    }

    readonly HashSet<ulong> mAnnounced = [];

    static void Post(string key, string left, string right) =>
        PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.ForceWarChat, string.Format(CultureInfo.InvariantCulture, T(key), left, right), null);

    void OnVsbattleBeginAck()
    {
        if (WorldData.Instance is not { ReqWorldWarSceneVSStatus: true } || PlayerData.Instance is not { } player) return;
        UpdateUI();
        WorldWarSceneVSHint.Open();
        var duel = player.VSData;
        if (duel.Player1Data.Player is { } a && duel.Player2Data.Player is { } b)
        {
            var (left, right) = GetPlayersName(new VSBattleBeginAck { Players = { a, b } });
            Post("LOC_WORLD_WAR_SCENE_VS_START", left, right);
        }
    }

    /// <summary>
    /// Back, and the back key: the table closes, with the hint of the duel due, back to the board, where the war goes on
    /// and the duels are fought meanwhile; the war's own page opens the table again, and leaves the war.
    /// </summary>
    public void onClickBackButton()
    {
        MenuManager.Instance.hidePage(WorldWarSceneVSHint.PAGE_NAME, null, true);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        onClickBackButton();
        return true;
    }
}

/// <summary>One hero of a duel's row: portrait, name, the player or side it stands for, strength, stars, and won or lost.</summary>
public sealed class WorldWarSceneVSHero : MonoBehaviour
{
    public UILabel? HeroName, PlayerName, HeroStrength;

    /// <summary>One star picture a star of the hero's; star <c>i</c> is shown while <c>i</c> is below the hero's star.</summary>
    public GameObject?[] Star = [];
    public UITexture? HeroPaint;
    public GameObject? WinSign, LoseSign;

    public void Init(VSBattlePlayer player)
    {
        WinSign?.SetActive(false);
        LoseSign?.SetActive(false);
        int star;
        if (player.UserId != 0)
        {
            if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)player.Id) is not { } hero) return;
            if (HeroName) HeroName!.text = T(hero.Name1);
            WorldWarHeroes.SetPortrait(HeroPaint, Game.Boot.ResourceManager.Instance.getHeroPaintByPaintId(hero.PaintID));
            if (PlayerName) PlayerName!.text = player.UserName;
            star = hero.Star;
        }
        else
        {
            if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, (int)player.Id) is not { } cls) return;
            if (HeroName) HeroName!.text = T(cls.Name1);
            WorldWarHeroes.SetPortrait(HeroPaint, Game.Boot.ResourceManager.Instance.getHeroPaintByClass(cls.ID));
            if (PlayerName && ForceForceTableCustom.findById(ForceForceTable.Instance, (int)player.Force) is { } force) PlayerName!.text = T(force.Name);
            star = cls.Star;
        }
        if (HeroStrength) HeroStrength!.text = player.Strength.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Star.Length; i++) Star[i]?.SetActive(i < star);
    }

    public void ShowResult(bool won)
    {
        WinSign?.SetActive(won);
        LoseSign?.SetActive(!won);
    }
}
