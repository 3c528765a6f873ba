/*
 * Fills the preview on each opening, sends the request and closes the pages after it. _prepare_
 * sorts the chosen heroes into LvData by star, stacks a group for each star that has heroes and
 * fills the award cells; _submit_ destroys the hero items again. The decompose button either opens
 * HeroDecompConfirm with the same dictionary or calls Send itself. Send and
 * CloseAfterDecomposition are static so that both pages share one way to send and to finish.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// The decomposition preview "PageHeroDecompCheck": the chosen heroes grouped by star (five, four, three) and what they
/// leave; its decompose button asks first when a trained hero is chosen (unless the player switched that off), then
/// sends the decomposition.
/// </summary>
public sealed class HeroDecompcheck : MenuPanel<Dictionary<int, LocalHeroDecompData>>
{
    public const string PAGE_NAME = "PageHeroDecompCheck";
    public static readonly PageKey<Dictionary<int, LocalHeroDecompData>> Key = new(PAGE_NAME);

    /// <summary>
    /// Display slots from top to bottom, not star ranks: the first star that has heroes takes slot
    /// 0.
    /// </summary>
    public HeroDecompcheckGrid?[] HeroDecompcheckGrids = new HeroDecompcheckGrid?[3];
    public UIScrollView? ScrollView;
    public GameObject? CloseBtn, DecompBtn;
    public UIGrid? DecompAwardGrid;
    public PropItemBox? DecompAwardItem;
    public UILabel? TitleLabel;
    /// <summary>
    /// A group takes 40 plus 130 for each row, so one with a single row moves the next down by 170.
    /// </summary>
    public float GroupGap = 40, LineHeight = 130;

    public Dictionary<int, LocalHeroDecompData> _heroDecompData = [];
    public List<HeroDecompAward> _heroDecompAwards = [];
    /// <summary>
    /// Index 0 holds the five-star heroes, 1 the four-star and 2 the three-star ones.
    /// </summary>
    public readonly List<List<LocalHeroDecompData>> LvData = [];
    public bool IsTrain;
    /// <summary>
    /// Award cells are kept between openings; CreateAward reuses them and hides the surplus.
    /// </summary>
    private readonly List<PropItemBox> mCells = [];
    private bool mRequestOpen;

    public override void _init_()
    {
        if (CloseBtn != null)
            UIEventListener.Get(CloseBtn).onClick = Close;
        if (DecompBtn != null)
            UIEventListener.Get(DecompBtn).onClick = OnClickDecomp;
        for (int i = 0; i < 3; i++)
            LvData.Add([]);
        if (TitleLabel != null)
        {
            string title = LocalizationManager.Instance.text("LOC_UI_FONT_11105");
            // Keeps the part of the text before its first colon, or the whole text when it has
            // none.
            int colon = title.IndexOf(':');
            TitleLabel.text = colon >= 0 ? title[..colon] : title;
        }
        base._init_();
    }

    public override void _prepare_()
    {
        foreach (var list in LvData)
            list.Clear();
        IsTrain = false;
        mRequestOpen = false;
        _heroDecompData = Data ?? [];
        foreach (var entry in _heroDecompData.Values)
        {
            // One trained hero is enough to make the whole choice count as trained.
            IsTrain |= entry.IsTrain;
            // Looks the hero up afresh by its uid. Without a hero or a class row the star becomes
            // 0, and the entry joins no group.
            entry.HeroData = PlayerData.Instance?.GetHeroByUid(entry.Uid);
            int star = entry.HeroData?.BaseHeroData is { } row
                ? ConfigData.HeroHeroTableCustom.findByClass(ConfigData.HeroHeroTable.Instance, row.Class)?.Star ?? 0 : 0;
            if (star is >= 3 and <= 5)
                LvData[5 - star].Add(entry);
        }
        foreach (var group in HeroDecompcheckGrids)
            group?.gameObject.SetActive(false);
        int next = 0;
        float y = 0;
        for (int i = 0; i < LvData.Count; i++)
        {
            // An empty star uses up no slot and no height. With 3 four-star and 7 three-star
            // heroes, the four-star group takes slot 0 at y 0 and the three-star group slot 1 at y
            // -170.
            if (LvData[i].Count == 0 || HeroDecompcheckGrids[next] is not { } group)
                continue;
            next++;
            group.gameObject.SetActive(true);
            group.transform.localPosition = new System.Numerics.Vector3(0, y, 0);
            group.InitItems(LvData[i], i);
            // Must follow InitItems, which sets Lines: 7 heroes at 5 in a row give 2 lines, so y
            // falls by 300.
            y -= GroupGap + group.Lines * LineHeight;
        }
        _heroDecompAwards = HeroDecompose.Awards(_heroDecompData.Values);
        if (DecompAwardGrid != null && DecompAwardItem != null)
            HeroDecompose.CreateAward(DecompAwardGrid, DecompAwardItem, mCells, _heroDecompAwards);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        ScrollView?.ResetPosition();
    }

    public override void _submit_()
    {
        // InitItems only adds items, so without this the next opening would show the old heroes
        // beside the new ones.
        foreach (var group in HeroDecompcheckGrids)
            group?.Clear();
        base._submit_();
    }

    public override bool tryBack()
    {
        Close(gameObject);
        return true;
    }

    public void Close(GameObject go)
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SET_HERO_DECOM_SOUND, new SetHeroDecomSound(false));
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void OnClickDecomp(GameObject go)
    {
        // The confirm page sends the request itself, so this path leaves mRequestOpen alone.
        if (IsTrain && PlayerData.Instance?.HeroDecompCheckTips == true)
        {
            MenuManager.Instance.showPage(HeroDecompConfirm.Key, _heroDecompData, null, true);
            return;
        }
        if (mRequestOpen)
            return;
        mRequestOpen = true;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SET_HERO_DECOM_SOUND, new SetHeroDecomSound(true));
        Send(_heroDecompData, () => mRequestOpen = false, () => CloseAfterDecomposition());
    }

    /// <summary>Sends the decomposition of every chosen hero; an error shows its text, success runs <paramref name="done"/>.</summary>
    public static void Send(Dictionary<int, LocalHeroDecompData> chosen, Action answered, Action done)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqHeroBreakDown([.. chosen.Values.Select(d => d.Uid)], rpc =>
        {
            // Runs before the error check, so the caller's button works again after a refusal too.
            answered();
            MenuHelper.HideWaiting();
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            done();
        });
    }

    /// <summary>Hides the preview, then tells the roster to rebuild its decomposition tab.</summary>
    public static void CloseAfterDecomposition() =>
        MenuManager.Instance.hidePage(PAGE_NAME, _ => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_HEROLIST_DECOMP_CLOSE, null), true);
}
