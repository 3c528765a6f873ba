/*
 * Runs the page on which a player donates resources to a collection quest. _init_ wires the
 * buttons once, and _prepare_ starts listening for the award event and fills the labels, bar and
 * button from the quest. A donate sends the quest's id; when the answer is good, AfterDonate shows
 * the hint and the closing words, and SetAwardInfoTip then shows the award that OnGiveAward kept
 * in mAward. The page itself closes as soon as the answer is handled, so the later steps run from
 * the fields of a hidden page.
 */
using Game.City.Hall;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageMaterialsCollection": a collection quest's city, its time limit (none), the resource asked for and the
/// player's store of it against the target on a bar. Donate can be used only with the target in store; a successful
/// donate shows a hint, the closing words and then the award kept back, and returns to the quest board.
/// </summary>
public sealed class CityCityMaterialsCollection : MenuPanel<LocalQuestData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_MATERIALS_COLLECTION;
    public static readonly PageKey<LocalQuestData> Key = PageKeys.CityCityMaterialsCollection;
    /// <summary>The bar's foreground while the store is short of the target (red) and once it holds it (jade).</summary>
    public const string ShortBar = "progress_fill_red", FullBar = "progress_fill_jade";

    public UILabel? TaskCityLabel, TaskLimitTimeLabel, TaskGoalTitleLabel, TaskGoalLabel, TaskProgressLabel, CurrentHave, SliderValue;
    public UISprite? TaskGoalUISprite, mSliderChildrenSprite, DonateBtn;
    public UITexture? TaskGoalUITexture;
    public GameObject? MaterialsValue, GetWayBtn, CloseBtn, CloseBGBtn, ColliderBtn, TaskGoalUIObj;
    public UISlider? mSliderValue;

    /// <summary>Optional hooks: before the closing words, in their place, and after the award step.</summary>
    public Action? OnClickSubmit, OnSubmitDialogStart, OnSubmitDialogEnd;

    long mQuestUid;
    int TaskTarget = -1;
    Award? mAward;
    /// <summary>
    /// NaN until the first Fill records where the icon stood, so later fills measure from there and
    /// do not add up. From 100 with a name 80 wide, the icon lands on 100 + 80 - 56 = 124 every
    /// time.
    /// </summary>
    float mGoalSpriteX = float.NaN;
    /// <summary>
    /// One delegate is kept so that registering and unregistering pass the same instance.
    /// </summary>
    readonly Action<EventArgs> mOnGiveAward;

    public CityCityMaterialsCollection() => mOnGiveAward = OnGiveAward;

    public int Target => TaskTarget;
    /// <summary>
    /// Reads the collider that Fill switches, so it is false without a button or collider and is
    /// only meaningful after a fill.
    /// </summary>
    public bool CanDonate => DonateBtn?.GetComponent<UICollider>() is { enabled: true };

    static MenuManager Menus => MenuManager.Instance;

    public override void _init_()
    {
        if (DonateBtn != null) UIEventListener.Get(DonateBtn.gameObject).onClick = _ => DonateBtnOnClick();
        if (GetWayBtn != null) UIEventListener.Get(GetWayBtn).onClick = _ => GetWayBtnOnClick();
        foreach (var close in new[] { CloseBtn, CloseBGBtn, ColliderBtn })
            if (close != null) UIEventListener.Get(close).onClick = _ => CloseOnClick();
        // The holder is always taken from the texture's parent, replacing any earlier value;
        // without a texture it becomes null.
        TaskGoalUIObj = TaskGoalUITexture?.transform.parent?.gameObject;
        base._init_();
    }

    public override void _prepare_()
    {
        // Unregistering first keeps a single registration when the page is prepared twice without
        // _submit_ between.
        Menus.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnGiveAward);
        Menus.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnGiveAward);
        transform.Find(NODE_CONTENT + "/Collider")?.gameObject.SetActive(true);
        if (Data is { } quest) Fill(quest);
        base._prepare_();
    }

    public override void _submit_()
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnGiveAward);
        base._submit_();
    }

    /// <summary>
    /// Keeps the award for after the closing words and clears isOpen on the event. A later event
    /// replaces the kept award, even with null if it carries none.
    /// </summary>
    void OnGiveAward(EventArgs args)
    {
        if (args is not Const.GiveAwardArgs give) return;
        give.isOpen = false;
        mAward = give.awardInfo?.mAwardWrapper?.Award;
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    void Fill(LocalQuestData quest)
    {
        mQuestUid = quest.UID;
        TaskTarget = quest.GetTarget();
        if (TaskCityLabel != null) TaskCityLabel.text = "[dbbf6b]" + T("LOC_UI_PLAYER_INFO_PROPERTY_QUEST_CITY") + "[-]" + quest.GetCityString();
        if (TaskLimitTimeLabel != null)
            TaskLimitTimeLabel.text = "[dbbf6b]" + T("LOC_UI_PLAYER_INFO_PROPERTY_QUEST_TIME") + T("LOC_UI_CITYCITYMATERIALSCOLLECTION_NO_LIMITED_TIME");
        if (quest.QuestType == QuestType.Collection)
        {
            if (TaskGoalTitleLabel != null) TaskGoalTitleLabel.text = quest.GetResourceName();
            if (TaskGoalUISprite != null)
            {
                // The icon stands just after the resource's name; it starts from its own place at every showing.
                var at = TaskGoalUISprite.transform.localPosition;
                if (float.IsNaN(mGoalSpriteX)) mGoalSpriteX = at.X;
                float width = TaskGoalTitleLabel?.printedSize.X ?? 0;
                TaskGoalUISprite.transform.localPosition = at with { X = mGoalSpriteX + width - 56 };
                TaskGoalUISprite.spriteName = quest.GetUISpriteName();
                TaskGoalUISprite.gameObject.SetActive(true);
                // Sizing has to follow the sprite name, because the size comes from the sprite
                // chosen.
                TaskGoalUISprite.MakePixelPerfect();
            }
            TaskGoalUIObj?.SetActive(false);
        }
        if (TaskGoalLabel != null) TaskGoalLabel.text = N(TaskTarget);
        if (TaskProgressLabel != null) TaskProgressLabel.text = "[dbbf6b]" + T("LOC_UI_PLAYER_INFO_PROPERTY_QUEST_PROGRESS") + "[-]";
        if (CurrentHave != null)
        {
            CurrentHave.text = "[dbbf6b]" + T("LOC_UI_PLAYER_INFO_PROPERTY_QUEST_HAVE") + "[-]" + quest.GetProgressString();
            CurrentHave.gameObject.SetActive(false);
        }
        // With 30 of 50 in store the text reads 30/50 in red, the bar stands at 0.6 and the button
        // is off. With 70 it reads 50/50, since a surplus is not shown, and the bar is full.
        int current = quest.GetCurrentNumber(), target = quest.GetTarget();
        bool enough = current >= target;
        if (DonateBtn != null)
        {
            DonateBtn.atlas = enough ? PagePrefabKit.Common : UIResources.GrayAtlas("ui_common");
            // Greying the atlas changes only the look; disabling the collider is what stops the
            // tap.
            if (DonateBtn.GetComponent<UICollider>() is { } tap) tap.enabled = enough;
        }
        MaterialsValue?.SetActive(!enough);
        if (SliderValue != null) SliderValue.text = enough ? "[ffffff]" + N(TaskTarget) + "[-]/" + N(TaskTarget) : "[ff0000]" + N(current) + "[-]/" + N(TaskTarget);
        // The cast avoids integer division, which would give 0 for any short store, and the check
        // on TaskTarget avoids dividing by zero.
        if (mSliderValue != null) mSliderValue.value = enough ? 1 : TaskTarget > 0 ? (float)current / TaskTarget : 0;
        if (mSliderChildrenSprite != null) mSliderChildrenSprite.spriteName = enough ? FullBar : ShortBar;
    }

    public void DonateBtnOnClick()
    {
        // Clears the award of an earlier donate, so that only one arriving from now on can be
        // shown after the words.
        mAward = null;
        MenuHelper.ShowWaiting();
        NetHelper.reqSubmitQuest(mQuestUid, 0, OnSubmitQuestAck);
    }

    void OnSubmitQuestAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError)
            AfterDonate();
        // The page closes after a refused or missing answer too, not only after a good one.
        CloseOnClick();
    }

    void AfterDonate()
    {
        // The quest may be gone from the player's list once it is handed in, so its uses below
        // fall back to an empty text and dialog 0.
        var quest = PlayerData.Instance?.GetQuestByUid(mQuestUid);
        MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_SUBMIT_CITYTASK"), quest?.GetTargetString() ?? "")
            + T("LOC_UI_CITY_CITYHALL_QUEST_NAME") + "-" + T("LOC_QUEST_NAME_8"));
        var list = QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)QuestType.Collection) is { } row
            ? DialogQuestDialogTableCustom.findByIdAndType(DialogQuestDialogTable.Instance, row.ID, QuestDialogType.Commit)?.Dialogs : null;
        int id = QuestDialogs.Select(list, quest?.QuestData?.Dialog ?? 0);
        if (id < 1)
        {
            // No words to keep the award back for: it shows the usual way now, past this page.
            Menus.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnGiveAward);
            if (mAward is { } award)
            {
                mAward = null;
                MenuHelper.ShowPushedAward(award);
            }
            return;
        }
        OnClickSubmit?.Invoke();
        Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel("", null, null));
        // The hook takes the place of the dialog, so nothing here goes on to SetAwardInfoTip;
        // whoever sets the hook has to call it to show the award and return to the board.
        if (OnSubmitDialogStart != null)
        {
            OnSubmitDialogStart();
            return;
        }
        // The callbacks read mQuestUid and mAward after the page is closed, so clearing those
        // fields on close would lose the award and the names in the text.
        MenuHelper.ShowDialogPage(id, SetAwardInfoTip, contentProccessor: CommonContentProccessor);
    }

    /// <summary>Fills "$city$" from the quest and "$playername$".</summary>
    public string CommonContentProccessor(string line) => QuestDialogs.CityAndPlayer(mQuestUid, line);

    /// <summary>The award kept back, then the quest board, then <see cref="OnSubmitDialogEnd"/>.</summary>
    public void SetAwardInfoTip()
    {
        void Back()
        {
            Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, null, null));
            OnSubmitDialogEnd?.Invoke();
        }
        // The award page gets Back as its callback; with no award Back runs at once, so the board
        // is reached either way.
        if (mAward is { } award) MenuHelper.ShowAwardPage(award, Back, 1, true);
        else Back();
    }

    /// <summary>Where-to-get: the resources are won on the map, so the button does nothing.</summary>
    public void GetWayBtnOnClick() { }

    public void CloseOnClick() => Menus.hidePage(PAGE_NAME, null, true);
}
