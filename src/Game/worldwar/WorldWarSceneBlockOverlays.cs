using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The overlay over one block: the number of teams on it in its holder's colour, the badge of its best killer's streak
/// with the killer's name, and for a few seconds the name of a lord who called the side to it.
/// </summary>
public sealed class WorldWarSceneBlockInfo : MonoBehaviour
{
    /// <summary>How long a call to a block shows its caller's name.</summary>
    public const float ConveneSeconds = 5;

    /// <summary>Where over its block an overlay floats.</summary>
    public static readonly Vector3 Offset = new(0, 16, 0);

    public UISprite? Background, KillIcon;
    public UILabel? NumberLabel, KillNum, KillName, ConveeName;

    /// <summary>The row of the heroes standing on the block, at most five portraits, on its backing with a pointer at the block.</summary>
    public GameObject? HeroRoot;
    public UITexture[] HeroIcons = [];
    public UISprite[] HeroFrames = [];
    public UILabel[] TeamIndexes = [];
    public UISprite? InfoBg, Arrow;

    /// <summary>The team count's discs: the player's side, and any other.</summary>
    public const string PlayerBlockSprite = "WorldWarSceneBlock2", OtherBlockSprite = "WorldWarSceneBlock1";

    /// <summary>The outline of the team count on the player's side and on any other.</summary>
    public static readonly Color PlayerNumberOutline = new(0.08f, 0.17f, 0.4f), OtherNumberOutline = new(0.4f, 0.05f, 0.03f);

    /// <summary>What the hero row lists: the player's own troops, the heroes of the player's side, or the other side's.</summary>
    public enum HeroRowKind { Own, Friend, Enemy }

    /// <summary>The row's backing and pointer for each kind of row.</summary>
    public static (string Bg, string Arrow) RowLook(HeroRowKind kind) => kind switch
    {
        HeroRowKind.Own => ("WorldWar_BlockTeamBg", "WorldWar_Arrow2"),
        HeroRowKind.Friend => ("WorldWar_BlockFriendTeamBg", "WorldWar_Arrow1"),
        _ => ("WorldWar_BlockTeamEnemyBg", "WorldWar_Arrow3"),
    };

    /// <summary>The heroes the row shows, in order.</summary>
    public List<int> ShownHeroes { get; } = [];
    public int BlockId;
    float mConveneLeft;

    /// <summary>Whether the overlay shows anything.</summary>
    public bool Shows => Background is { gameObject.activeSelf: true } || ConveeName is { gameObject.activeSelf: true } || KillIcon is { gameObject.activeSelf: true }
        || HeroRoot is { activeSelf: true };

    /// <summary>Refreshes the overlay from the block's state as the scene holds it.</summary>
    public void Refresh(LocalWorldWarSceneData scene, WorldWarSceneBlockState state)
    {
        var mine = scene.MyForces.Values.Any(f => f.CurrentBlock == state.BlockId);
        // A call shows once: its name for a few seconds, then the state forgets it; another call meanwhile is not shown.
        if (ConveeName && !ConveeName!.gameObject.activeSelf && !string.IsNullOrEmpty(state.SignPointName))
        {
            ConveeName.text = Util.GetNickName(state.SignPointName!);
            ConveeName.gameObject.SetActive(true);
            mConveneLeft = ConveneSeconds;
        }
        if (mine || state.TeamNumber == 0)
        {
            Show(Background, false);
            Show(KillIcon, false);
            Show(KillName, false);
        }
        else
        {
            Show(Background, true);
            var ours = state.Occupied == scene.WorldWarSceneForceType;
            Background!.spriteName = ours ? PlayerBlockSprite : OtherBlockSprite;
            NumberLabel!.text = state.TeamNumber.ToString(CultureInfo.InvariantCulture);
            NumberLabel.effectColor = ours ? PlayerNumberOutline : OtherNumberOutline;
            var row = PlayerPlayerTableCustom.getReportKillEffectData(PlayerWorldWarKillReportTable.Instance, state.MultiKillNum);
            Show(KillIcon, row != null);
            Show(KillName, row != null);
            KillNum!.text = "x" + state.MultiKillNum.ToString(CultureInfo.InvariantCulture);
            if (row != null)
            {
                KillIcon!.spriteName = row.Icon;
                if (WorldWarSceneUIBattleReport.Hex(row.NumColor) is { } colour) KillNum.color = colour;
                if (WorldWarSceneUIBattleReport.Hex(row.NumEffectColor) is { } outline) KillNum.effectColor = outline;
                KillName!.text = Util.GetNickName(state.MultiKillName);
            }
        }
        RefreshHeroes(scene, state, mine);
        Show(gameObject, Shows);
    }

    // On the player's side its own troops there are listed by their teams' leaders (none when the selected troop stands
    // there), else the heroes the war reports on the block; on any other side the reported heroes.
    void RefreshHeroes(LocalWorldWarSceneData scene, WorldWarSceneBlockState state, bool mine)
    {
        ShownHeroes.Clear();
        var teams = new List<int>();
        var selected = WorldWarBoard.Current?.Moves.SelectedAgent ?? 0;
        var playerSide = state.Occupied == scene.WorldWarSceneForceType;
        ShownRow = !playerSide ? HeroRowKind.Enemy : mine ? HeroRowKind.Own : HeroRowKind.Friend;
        if (playerSide && mine)
        {
            if (scene.GetMyForceByUid(selected)?.CurrentBlock != state.BlockId)
                foreach (var agent in scene.MyForces.Values.Where(f => f.CurrentBlock == state.BlockId && !f.IsLegion))
                    if (WorldWarHeroes.TeamLeader((int)agent.LegionIdOrTeamPos) is { } leader)
                    {
                        ShownHeroes.Add(leader.ID);
                        teams.Add((int)agent.LegionIdOrTeamPos + 1);
                    }
        }
        else
            foreach (var hero in state.HeroIds)
            {
                ShownHeroes.Add(hero);
                teams.Add(-1);
            }
        if (ShownHeroes.Count > HeroIcons.Length) ShownHeroes.RemoveRange(HeroIcons.Length, ShownHeroes.Count - HeroIcons.Length);
        for (var i = 0; i < HeroIcons.Length; i++)
        {
            var on = i < ShownHeroes.Count;
            WorldWarSceneHealthBarUI.Show(HeroIcons[i].gameObject, on);
            if (!on) continue;
            WorldWarHeroes.SetPortrait(HeroIcons[i], WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId(ShownHeroes[i])));
            HeroIcons[i].gameObject.SetActive(true);
            HeroIcons[i].transform.localPosition = new Vector3((1 - ShownHeroes.Count) * 0.5f * HeroStep + HeroStep * i, HeroRowY, 0);
            WorldWarSceneHealthBarUI.Show(TeamIndexes[i].gameObject, teams[i] > 0);
            if (teams[i] > 0) TeamIndexes[i].text = teams[i].ToString(CultureInfo.InvariantCulture);
            if (i < HeroFrames.Length) HeroFrames[i].spriteName = playerSide ? "WorldWar_BlockPlayerTeamFrame" : "WorldWar_BlockEnemyTeamFrame";
        }
        if (ShownHeroes.Count > 0)
        {
            var (bg, arrow) = RowLook(ShownRow);
            if (InfoBg)
            {
                InfoBg!.spriteName = bg;
                InfoBg.width = (int)(ShownHeroes.Count * HeroStep + 36);
            }
            if (Arrow) Arrow!.spriteName = arrow;
        }
        if (HeroRoot) WorldWarSceneHealthBarUI.Show(HeroRoot, ShownHeroes.Count > 0);
    }

    /// <summary>What the hero row listed at the last refresh.</summary>
    public HeroRowKind ShownRow { get; private set; }

    /// <summary>The distance between portraits of the hero row and its height over the overlay.</summary>
    public const float HeroStep = 44, HeroRowY = 62;

    static void Show(UIWidget? widget, bool on) => WorldWarSceneHealthBarUI.Show(widget?.gameObject, on);

    static void Show(GameObject go, bool on) => WorldWarSceneHealthBarUI.Show(go, on);

    protected override void Update()
    {
        if (WorldWarBoard.Current?.View is { } board && board.Layout.GetBlockById(BlockId) is { } block)
            WorldWarSceneHealthBarUI.Place(transform, block.LocalPosition + Offset);
        if (mConveneLeft <= 0) return;
        mConveneLeft -= Time.deltaTime;
        if (mConveneLeft > 0) return;
        Show(ConveeName, false);
        if (WorldData.Instance?.WorldWarScene.GetBlockState(BlockId) is { } state) state.SignPointName = "";
        Show(gameObject, Shows);
    }
}

/// <summary>A damage number over a block: it rises for three seconds, then goes back to the page's pool.</summary>
public sealed class WorldWarSceneDamage : MonoBehaviour
{
    public const float Seconds = 3, RisePerSecond = 5;

    /// <summary>Where over its block a number starts.</summary>
    public static readonly Vector3 StartOffset = new(0, 5, 0);

    public UILabel? Damage;

    /// <summary>The block the number rises over.</summary>
    public int BlockId;
    public Vector3 BoardPoint;
    public Action<WorldWarSceneDamage>? Recycle;
    float mTimer;

    public float TimeLeft => mTimer;

    public void Show()
    {
        mTimer = Seconds;
        gameObject.SetActive(true);
        WorldWarSceneHealthBarUI.Place(transform, BoardPoint);
    }

    public void Hide()
    {
        mTimer = 0;
        gameObject.SetActive(false);
        Recycle?.Invoke(this);
    }

    protected override void Update()
    {
        if (mTimer <= 0) return;
        mTimer -= Time.deltaTime;
        BoardPoint += new Vector3(0, RisePerSecond * Time.deltaTime, 0);
        if (mTimer <= 0) Hide();
        else WorldWarSceneHealthBarUI.Place(transform, BoardPoint);
    }
}
