using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>
    /// The prompt for an item the player lacks: when a shop sells it, whether to buy it; otherwise whether to see where
    /// it is got (that button says so). <paramref name="callback"/> hears the answer; an item without a row is unnamed.
    /// </summary>
    public static void ShowDirectBugItem(int id, Action<bool>? callback = null)
    {
        bool sold = Game.Model.PlayerData.Instance?.Shops.GetShopDataByItemId(id) != null;
        string name = ConfigData.ItemPropTableCustom.findById(ConfigData.ItemPropTable.Instance, id) is { } row ? LocalizationManager.Instance.text(row.Name) : "";
        string key = sold ? "LOC_UI_BANQUETPREPAREPAGE_NOT_ENOUGH_PROMPT" : "LOC_UI_BANQUETPREPAREPAGE_NOT_ENOUGH_PROMPT_2";
        MenuManager.Instance.showPage(PageKeys.MessageBoxConfirm, new MessageBoxConfirmDataWrapper
        {
            Message = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text(key), name),
            OkBtnLabel = sold ? null : LocalizationManager.Instance.text("LOC_UI_FONT_SANS_GENERALS_GET_WAY"),
            Callback = callback,
        }, null, true);
    }

    /// <summary>The level-up page of a hero's learned skill.</summary>
    public static void ShowSkillUpPage(long heroUID, Game.Model.LocalHeroSkillData? skillData) =>
        MenuManager.Instance.showPage(PageKeys.SkillUp, new SkillUpDataWrapper { HeroUID = heroUID, SkillData = skillData }, null, true);

    /// <summary>
    /// An adventure event's encounter: its words over its picture, ending in its two answers when its kind offers a
    /// choice (take it up now, or later). <paramref name="cb"/> hears true for the first answer, and for an encounter
    /// without answers, and false for the second. The dialogue page tells the tutorial of these answers as the event
    /// information's.
    /// </summary>
    public static void ShowAdvantureEventInfo(int evtId, Action<bool>? cb)
    {
        var row = ConfigData.NewAdvEventTable.Instance.find(r => r.ID == evtId);
        var talk = row?.Talk ?? [];
        int dialog = talk.Length == 0 ? 0 : talk[Random.Shared.Next(talk.Length)];
        var buttons = new List<string>();
        if (row != null)
            AdvantureEventAnswers(row.Type, row.SubType, buttons);
        ShowDialogPage(dialog, null, showFriendship: false, selectedCharacter: -1, selectedCharacterName: "", contentProccessor: null, canSkip: true,
            background: row is { } known && ConfigData.NewAdvWareHouseTable.Instance.find(w => w.ID == known.GroupID) != null ? known.Background : ConfigData.PaintBG.ADV_TREASURE,
            buttonNames: buttons, btnClickCallBack: index => cb?.Invoke(index != 2), bioBtnCallBack: () => { }, isHeroChallenge: false);
    }

    /// <summary>The two answers of an encounter whose kind offers a choice (go now, deal with it later); none for the others.</summary>
    public static void AdvantureEventAnswers(ConfigData.NewAdvEventType type, ConfigData.NewAdvEventSubType subType, List<string> buttons)
    {
        buttons.Clear();
        string? first = (type, subType) switch
        {
            (ConfigData.NewAdvEventType.AWARD, ConfigData.NewAdvEventSubType.SEARCH_GENERALS) => "LOC_UI_FONT_SANS_QUEST_CARD_GO_TO",
            (ConfigData.NewAdvEventType.CONTINUOUS_BATTLE, ConfigData.NewAdvEventSubType.SINGLE_HANDED or ConfigData.NewAdvEventSubType.ARMY_BATTLE
                or ConfigData.NewAdvEventSubType.ESSAY_QUESTION or ConfigData.NewAdvEventSubType.RECYCLE_PROPS) => null,
            (ConfigData.NewAdvEventType.CONTINUOUS_BATTLE, _) => "LOC_UI_FONT_SANS_ADVANTURE_GOTO_WIPEOUT",
            (ConfigData.NewAdvEventType.GOVERNANCE_BATTLE, not ConfigData.NewAdvEventSubType.DISPATCH_GOVER_CITIES) => "LOC_UI_FONT_SANS_QUEST_CARD_GO_TO",
            _ => null,
        };
        if (first is null)
            return;
        buttons.Add(LocalizationManager.Instance.text(first));
        buttons.Add(LocalizationManager.Instance.text("LOC_UI_FONT_SANS_ADVANTURE_LAST_DEAL"));
    }

    /// <summary>What the player can do with a friend of his list: the pop-up of another player, asked of the server by the friend's id.</summary>
    public static void ShowChatFriendPopup(uint userId) => ShowPlayerOperationPage(userId);

    /// <summary>Moves a node from one local position to another, easing in and out, after a delay; the callback runs at the end.</summary>
    public static void AddTweenPostion(GameObject obj, float duration, Vector3 from, Vector3 to, float delay = 0, Action? callback = null)
    {
        obj.transform.localPosition = from;
        var tween = TweenPosition.Begin(obj, duration, to);
        tween.from = from;
        Ease(tween, delay, callback);
    }

    /// <summary>Fades a node's widget from one alpha to another, easing in and out, after a delay; the callback runs at the end.</summary>
    public static void AddTweenAlpha(GameObject obj, float duration, float from, float to, float delay = 0, Action? callback = null)
    {
        if (obj.GetComponent<UIWidget>() is { } widget)
            widget.alpha = from;
        var tween = TweenAlpha.Begin(obj, duration, to);
        tween.from = from;
        Ease(tween, delay, callback);
    }

    /// <summary>Scales a node from one local scale to another, easing in and out, after a delay; the callback runs at the end.</summary>
    public static void AddTweenScale(GameObject obj, float duration, Vector3 from, Vector3 to, float delay = 0, Action? callback = null)
    {
        obj.transform.localScale = from;
        var tween = TweenScale.Begin(obj, duration, to);
        tween.from = from;
        Ease(tween, delay, callback);
    }

    static void Ease(UITweener tween, float delay, Action? callback)
    {
        tween.method = UITweenMethod.EaseInOut;
        tween.onFinished.Clear();
        // A tween of no time has already landed: there is nothing to wait for.
        if (tween.duration <= 0)
        {
            callback?.Invoke();
            return;
        }
        if (callback != null)
            tween.onFinished.Add(callback);
        // Started again so that the delay counts from now.
        tween.delay = delay;
        tween.Play(true);
    }
}
