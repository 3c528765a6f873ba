using System.Collections;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Banquet;

/// <summary>
/// One banquet, "PageBanquet": the lord's figure, the guests at their seats, the time left, the wine held and the
/// toast. The first visit of a banquet opens with its lines, each guest greeting the lord; each toast asks the
/// realm which guest is won (and which, if any, leaves) and plays that out with lines, effects and the new hero.
/// </summary>
public sealed class BanquetUI : MenuPanel<ulong?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BANQUET;
    public static readonly PageKey<ulong?> Key = new(PAGE_NAME);

    /// <summary>How long the toast effect plays before the new hero is shown, in seconds.</summary>
    public const float ToastSfxLifeTime = 1.2f;

    public GameObject? TopContent, BottomContent, BackButton, ToastButton, PlayerSfxNode;
    public UITexture? PlayerPaint;
    public UILabel? TimeLabel, NumberLabel;
    public UISprite? WineIcon;
    public BanquetHero[] Heroes = [];

    bool mGoOn, mInBanquet;
    ulong mBanquetUid;
    int mCurrentHeroId, mLeftHero, mBanquetTitleRank;
    long mGetHero;
    GameObject? mToastSfxObject, mDrinkSfxObject;
    PlayerData? mSubscribed;
    bool mClosingShown;

    public ulong BanquetUid => mBanquetUid;

    /// <summary>True while a toast is played out: the back and toast buttons are ignored.</summary>
    public bool InBanquet => mInBanquet;

    /// <summary>True while the opening lines of a first visit are played.</summary>
    public bool InOpening { get; private set; }

    public GameObject? ToastSfx => mToastSfxObject;

    public GameObject? DrinkSfx => mDrinkSfxObject;

    public override void _init_()
    {
        if (BackButton != null) UIEventListener.Get(BackButton).onClick = _ => OnClickBack();
        if (ToastButton != null) UIEventListener.Get(ToastButton).onClick = _ => OnClickToast();
        // The two effects stand under the lord's effect anchor, hidden until played.
        if (PlayerSfxNode != null)
        {
            mToastSfxObject = Hidden(WorldUISfxHelper.UI_SFX_BANQUET_TOAST);
            mDrinkSfxObject = Hidden(WorldUISfxHelper.UI_SFX_BANQUET_DRINK);
        }
        base._init_();
    }

    GameObject? Hidden(string path)
    {
        WorldUISfxHelper.CreateUISfx(path, PlayerSfxNode!.transform, GetComponent<UIPanel>(), out var effect);
        if (effect == null)
            return null;
        effect.transform.localScale = System.Numerics.Vector3.One;
        effect.SetActive(false);
        return effect;
    }

    // Openers name the banquet by its uid in whichever number type they hold, or as the text of a link.
    internal override void AcceptData(object? data) => base.AcceptData(data switch
    {
        long l => (ulong)l,
        int i => (ulong)i,
        string s => ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : null,
        _ => data,
    });

    public override void _prepare_()
    {
        mInBanquet = false;
        mClosingShown = false;
        InOpening = false;
        mBanquetUid = Data ?? 0;
        bool first = false;
        if (PlayerData.Instance is { } player)
        {
            string key = UITipsBanquet.EnteredKey(player.PlayerId);
            PlayerPrefs.SetString(key, RecordVisit(PlayerPrefs.GetString(key), mBanquetUid, out first));
        }
        InitBanquet();
        if (first)
        {
            TopContent?.SetActive(false);
            BottomContent?.SetActive(false);
            if (PlayerData.Instance?.Banquets.GetBanquetByUid(mBanquetUid) is { } banquet)
            {
                for (int i = 0; i < Math.Min(banquet.Heroes.Count, Heroes.Length); i++)
                    if (Heroes[i].HeroPaint is { } paint) paint.alpha = 0f;
                if (PlayerPaint != null) PlayerPaint.alpha = 0f;
                StartCoroutine(Opening());
            }
        }
        else
        {
            TopContent?.SetActive(true);
            BottomContent?.SetActive(true);
            RegisterToast();
        }
        Subscribe();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        if (UILoadingCloud.Instance is { } cloud && cloud && cloud.IsShow) cloud.Hide(null);
    }

    public override void _submit_()
    {
        Unsubscribe();
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        Subscribe();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        OnClickBack();
        return true;
    }

    void Subscribe()
    {
        if (mSubscribed != null || PlayerData.Instance is not { } player) return;
        mSubscribed = player;
        player.OnItemsChanged += OnItemsChanged;
    }

    void Unsubscribe()
    {
        if (mSubscribed != null) mSubscribed.OnItemsChanged -= OnItemsChanged;
        mSubscribed = null;
    }

    void OnItemsChanged(List<long> touched, List<long> lowered) => UpdateWine();

    /// <summary>
    /// Adds a banquet to the stored list of banquets entered (each uid followed by ";"); <paramref name="first"/>
    /// tells whether it was not there yet. Pieces that are no uid are dropped.
    /// </summary>
    public static string RecordVisit(string stored, ulong uid, out bool first)
    {
        var uids = new List<ulong>();
        foreach (var part in (stored ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
            if (ulong.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var u))
                uids.Add(u);
        first = !uids.Contains(uid);
        if (first) uids.Add(uid);
        return string.Concat(uids.Select(u => u.ToString(CultureInfo.InvariantCulture) + ";"));
    }

    void RegisterToast()
    {
        GameServices.Current.Tutorial.SetData(Const.Menu.PAGE_BANQUET_LIST, Const.TutorialGuide.EVENT_END_BANQUENT_BTN_DATA, ToastButton);
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_CITY_OPERATION, Const.TutorialGuide.EVENT_SET_TOAST_BTN_EVENT, null);
    }

    /// <summary>The guests still seated: neither won nor gone.</summary>
    public static int Remaining(LocalBanquetData banquet) => banquet.Heroes.Count(h => !h.Got && !h.Left);

    /// <summary>Fills the seats from the player model's banquet; with no guest left the banquet is closed.</summary>
    public void InitBanquet()
    {
        if (PlayerData.Instance is not { } player || player.Banquets.GetBanquetByUid(mBanquetUid) is not { } banquet) return;
        for (int i = 0; i < Heroes.Length; i++)
        {
            bool seated = i < banquet.Heroes.Count;
            Heroes[i].gameObject.SetActive(seated);
            if (seated) Heroes[i].InitHero(banquet.Heroes[i]);
        }
        int remaining = Remaining(banquet);
        if (PlayerPaint != null && PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, player.PlayerIcon) is { } icon)
            Util.SetCharacterPaint(PlayerPaint, icon.PaintID);
        ShowToastControls(remaining > 0);
        if (remaining == 0 && !mClosingShown)
        {
            mClosingShown = true;
            MenuHelper.ShowMessageBoxPage(T("LOC_BANQUETUI_DESC"), Finish, T("LOC_BANQUETUI_TITLE"));
        }
        UpdateWine();
    }

    void Finish()
    {
        OnClickBack();
        NetHelper.reqBanquetInfo();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BANQUET_FINISH, null);
    }

    void ShowToastControls(bool show)
    {
        ToastButton?.SetActive(show);
        WineIcon?.gameObject.SetActive(show);
        NumberLabel?.gameObject.SetActive(show);
    }

    /// <summary>The first held wine of the bag, if any.</summary>
    public static LocalPropData? HeldWine(PlayerData player) => player.GetPropListOfType(ItemType.ITEM_BANQUET_WINE).FirstOrDefault();

    void UpdateWine()
    {
        if (NumberLabel == null) return;
        var wine = PlayerData.Instance is { } player ? HeldWine(player) : null;
        NumberLabel.text = (wine?.Number ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (PlayerData.Instance?.Banquets.GetBanquetByUid(mBanquetUid) is not { } banquet) return;
        int left = banquet.CdTime;
        if (TimeLabel != null) TimeLabel.text = Util.ConvertSecondToCdTime(Math.Max(0, left), true, true);
        if (left < 1 && ToastButton != null && ToastButton.activeSelf) ShowToastControls(false);
    }

    // ---- The lines ----

    BanquetBanquetData? Row() =>
        PlayerData.Instance?.Banquets.GetBanquetByUid(mBanquetUid) is { } b ? BanquetBanquetTableCustom.findById(BanquetBanquetTable.Instance, b.BanquetId) : null;

    /// <summary>A line of a kind, drawn among the kind's lines; the rank kinds serve the banquets of a title rank.</summary>
    static int Line(bool rank, BanquetDialogType rankType, BanquetDialogType normalType)
    {
        var row = DialogBanquetCustom.findByType(DialogBanquetDialogTable.Instance, rank ? rankType : normalType);
        return row is { Dialogs.Length: > 0 } ? row.Dialogs[Random.Shared.Next(row.Dialogs.Length)] : 0;
    }

    static int ClassOf(int heroId) => HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId)?.Class ?? -1;

    void Say(int dialog, int speakerClass) =>
        MenuHelper.ShowDialogPage(dialog, DialogEnd, false, speakerClass, "", ContentProccessor, true, PaintBG.INVALID, null, null, () => { }, false);

    public void DialogEnd() => mGoOn = true;

    public void HeroShow() => mGoOn = true;

    // A line ends when its dialogue calls back; the dialogue page is then still leaving, and the next line waits for it to go.
    IEnumerator WaitGoOn()
    {
        while (!mGoOn) yield return null;
        while (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: Status.SHOWING or Status.SHOW or Status.HIDING })
            yield return null;
    }

    /// <summary>Fills the placeholders of a line: the rank, the lord's name and the hero spoken of.</summary>
    public string ContentProccessor(string content)
    {
        if (content.Contains("$rank$", StringComparison.Ordinal))
            content = content.Replace("$rank$", TitleRankTableCustom.findByLevel(TitleRankTable.Instance, mBanquetTitleRank) is { } r ? T(r.RankName) : "");
        if (content.Contains("$playername$", StringComparison.Ordinal))
            content = content.Replace("$playername$", PlayerData.Instance?.PlayerName ?? "");
        if (content.Contains("$heroname$", StringComparison.Ordinal))
        {
            var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, ClassOf(mCurrentHeroId));
            content = content.Replace("$heroname$", cls != null ? T(cls.Name1) : "");
        }
        return content;
    }

    IEnumerator Opening()
    {
        InOpening = true;
        mGoOn = false;
        var row = Row();
        bool rank = row is { IsTitleRank: true };
        mBanquetTitleRank = row?.TitleRank ?? 0;
        Say(Line(rank, BanquetDialogType.RankOpening, BanquetDialogType.NormalOpening), -1);
        yield return WaitGoOn();
        foreach (var seat in Heroes)
        {
            if (!seat.gameObject.activeSelf) continue;
            mGoOn = false;
            mCurrentHeroId = seat.HeroId;
            Say(Line(rank, BanquetDialogType.RankCongratulation, BanquetDialogType.NormalCongratulation), ClassOf(seat.HeroId));
            yield return WaitGoOn();
            mGoOn = false;
            if (seat.HeroPaint != null) TweenAlpha.Begin(seat.HeroPaint.gameObject, 0.5f, 1f);
            yield return new WaitForSeconds(1f);
            HeroShow();
            yield return WaitGoOn();
            if (seat.HeroPaint != null) seat.HeroPaint.alpha = 1f;
            seat.gameObject.SetActive(false);
            seat.gameObject.SetActive(true);
        }
        mGoOn = false;
        Say(Line(rank, BanquetDialogType.RankToast1, BanquetDialogType.NormalToast1), -1);
        yield return WaitGoOn();
        if (PlayerPaint != null)
        {
            TweenAlpha.Begin(PlayerPaint.gameObject, 0.5f, 1f);
            PlayerPaint.alpha = 1f;
        }
        TopContent?.SetActive(true);
        BottomContent?.SetActive(true);
        RegisterToast();
        InOpening = false;
    }

    // ---- The toast ----

    public void OnClickToast()
    {
        if (mInBanquet || InOpening || PlayerData.Instance is not { } player || player.Banquets.GetBanquetByUid(mBanquetUid) is not { } banquet) return;
        if (Remaining(banquet) == 0) return;
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_CITY_OPERATION, Const.TutorialGuide.EVENT_TOAST_WINE_BTN_EVENT, null);
        if (HeldWine(player) is not { Number: >= 1 })
        {
            BuyWine();
            return;
        }
        MenuHelper.SendWithWaiting(cb => NetHelper.reqBanquetHero(mBanquetUid, Mansion.CityMansionLearnUI.Answer(cb)), OnToastReply);
    }

    // Without wine the player is asked whether to get some: the shop that sells it opens on it, or else where it is got.
    static void BuyWine()
    {
        if (ItemPropTableCustom.findByType(ItemPropTable.Instance, ItemType.ITEM_BANQUET_WINE).FirstOrDefault() is not { } wine) return;
        MenuHelper.ShowDirectBugItem(wine.ID, yes =>
        {
            if (!yes)
                return;
            if (PlayerData.Instance?.Shops.GetShopDataByItemId(wine.ID) != null)
                MenuHelper.ShowBuyItemPage(wine.ID);
            else
                MenuHelper.ShowGetWayMessageBoxUI(wine.ID, SourceItemType.ITEM, -1, AwardItemType.ITEM);
        });
    }

    void OnToastReply(NetMessage reply)
    {
        if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        var ack = reply.GetData<NetMsg.BanquetHeroAck>();
        if (ack == null) return;
        mGetHero = (long)ack.HeroUid;
        mLeftHero = (int)ack.LeftHeroId;
        mGoOn = false;
        mInBanquet = true;
        StartCoroutine(ToastShow());
    }

    IEnumerator ToastShow()
    {
        var row = Row();
        bool rank = row is { IsTitleRank: true };
        mBanquetTitleRank = row?.TitleRank ?? 0;
        Say(Line(rank, BanquetDialogType.RankToast2, BanquetDialogType.NormalToast2), -1);
        yield return WaitGoOn();

        // The won hero's push follows the reply: wait for it to be in the roster.
        LocalHeroData? hero = null;
        for (float waited = 0; (hero = PlayerData.Instance?.GetHeroByUid(mGetHero)) == null && waited < 10f; waited += Time.deltaTime)
            yield return null;
        mGoOn = false;
        mCurrentHeroId = hero?.HeroId ?? 0;
        Say(Line(false, BanquetDialogType.Get, BanquetDialogType.Get), ClassOf(mCurrentHeroId));
        yield return WaitGoOn();

        mToastSfxObject?.SetActive(true);
        if (mDrinkSfxObject != null && Heroes.FirstOrDefault(h => h.HeroId == mCurrentHeroId)?.SfxNode is { } node)
        {
            mDrinkSfxObject.transform.SetParent(node.transform, false);
            mDrinkSfxObject.transform.localPosition = System.Numerics.Vector3.Zero;
            mDrinkSfxObject.SetActive(true);
        }
        SoundGroups.Play(Const.SoundEffect.BANQUET_TOAST, 1f);
        yield return new WaitForSeconds(ToastSfxLifeTime);
        mToastSfxObject?.SetActive(false);
        mDrinkSfxObject?.SetActive(false);

        if (hero != null && PlayerData.Instance is { } player)
        {
            player.GetHeroList.Add(hero.HeroId);
            MenuHelper.ShowGetHeroList();
        }
        yield return null;
        while (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_GET_HERO)) yield return null;

        if (mLeftHero > 0)
        {
            mGoOn = false;
            Say(Line(false, BanquetDialogType.Leave, BanquetDialogType.Leave), ClassOf(mLeftHero));
            yield return WaitGoOn();
        }
        InitBanquet();
        mInBanquet = false;
    }

    // ---- Leaving ----

    public void OnClickBack()
    {
        if (mInBanquet) return;
        if (UILoadingCloud.Instance is { } cloud && cloud)
            cloud.Show(() => MenuManager.Instance.hidePage(PAGE_NAME, _ => cloud.Hide(null), true), true);
        else
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }
}
