using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The page "PageDialog": plays one scripted conversation sentence by sentence, each with its speaker's name, typed out
/// character by character. With a background picture it is an event scene that ends in a choice reported to the opener.
/// </summary>
public sealed class DialogUI : MenuPanel<MenuHelper.DialogDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_DIALOG;
    public static readonly PageKey<MenuHelper.DialogDataWrapper> Key = PageKeys.Dialog;

    /// <summary>Seconds between typed characters; never more than one character a frame.</summary>
    public const float CHARACTER_MOVE_INTERVAL = 0.05f;

    public UITexture? BackgroundPaint, CharacterPaint;
    public UILabel? CharacterName, DialogContent, FriendshipLevel;
    public UISlider? FriendshipExp;
    public UIButtonName?[] ButtonList = [];
    public UIGrid? ButtonListGrid;
    public GameObject? DialogContentBackground, Tip, NameBackground, Center, CenterButton, Top, BioJumpOverBtn, FriendshipNode;

    MenuHelper.DialogDataWrapper? mData;
    DialogDialogData? mDialog;
    int mLinesIndex = -1;
    string mCurrentSentence = "";
    int mCharacterIndex;
    float mCharacterMoveTimer, mAutoMoveTimer;
    bool mAwaitingAward, mPictureShown;

    /// <summary>The sentence on screen, as far as it has been typed.</summary>
    public string Shown => DialogContent ? DialogContent!.text : "";

    /// <summary>The speaker's name on screen.</summary>
    public string Speaker => CharacterName ? CharacterName!.text : "";

    public bool IsLastCharacter => mCharacterIndex >= mCurrentSentence.Length - 1;

    /// <summary>The dialogue shown, 0 when none.</summary>
    public int DialogId => mDialog?.ID ?? 0;

    public bool IsLastSentence => mDialog != null && mLinesIndex >= mDialog.Sentences.Length - 1;

    bool IsEventScene => mData != null && mData.Background != PaintBG.INVALID;

    public override void _init_()
    {
        MessageBoxUI.Bind(DialogContentBackground, _ => OnClickTip());
        MessageBoxUI.Bind(BioJumpOverBtn, _ => OnClickJumpOverButton());
        base._init_();
    }

    public override void _prepare_()
    {
        mLinesIndex = 0;
        SetText(CharacterName, "");
        SetText(DialogContent, "");
        setNodeActive(Tip, false);
        setNodeActive(FriendshipNode, false);
        // A conversation whose first speaker has no portrait shows none, not the last conversation's.
        if (CharacterPaint)
        {
            CharacterPaint!.texture = null;
            (CharacterPaint.transform.parent?.gameObject ?? CharacterPaint.gameObject).SetActive(false);
        }
        mData = Data;
        // The page is kept between conversations: a plain one after an event scene shows no picture.
        setNodeActive(BackgroundPaint?.gameObject, false);
        mPictureShown = false;
        if (mData != null)
        {
            mDialog = DialogDialogTableCustom.findById(DialogDialogTable.Instance, mData.Id);
            setNodeActive(DialogContentBackground, true);
        }
        else
            Debug.LogError("Page Dialog display without value initial data");
        base._prepare_();
    }

    public override void _showEnd()
    {
        mLinesIndex = -1;
        NextSentence();
        setNodeActive(BioJumpOverBtn, mData?.BioBtnCallBack != null);
        base._showEnd();
    }

    void NextSentence()
    {
        setNodeActive(DialogContentBackground, true);
        int last = (mDialog?.Sentences.Length ?? 0) - 1;
        if (!IsEventScene)
        {
            setNodeActive(Center, false);
            setNodeActive(Top, false);
            setNodeActive(Tip, false);
            if (mLinesIndex >= last)
            {
                Debug.Log("no more sentence");
                // A conversation without sentences still ends, so its opener goes on.
                if (last < 0)
                    EndDialog();
                return;
            }
        }
        else
        {
            ShowBackgroundPicture();
            setNodeActive(BackgroundPaint?.gameObject, true);
            setNodeActive(Center, true);
            setNodeActive(CenterButton, false);
            setNodeActive(Top, true);
            if (mLinesIndex >= last)
            {
                EndChoice();
                return;
            }
        }
        mLinesIndex++;
        var sentence = DialogSentenceTableCustom.findById(DialogSentenceTable.Instance, mDialog!.Sentences[mLinesIndex]);
        var name = SpeakerName(sentence?.Speaker ?? "");
        SetText(CharacterName, name);
        setNodeActive(NameBackground, name.Length > 0);
        SetText(DialogContent, "");
        setNodeActive(Tip, false);
        SetCharacterPaint(sentence?.Speaker ?? "");
        var text = sentence == null ? "" : LocalizationManager.Instance.text(sentence.Content);
        if (mData?.ContentProccessor is { } process)
            text = process(text);
        mCurrentSentence = text;
        mAutoMoveTimer = 0;
        if (text.Length == 0 || (text.Contains('[') && text.Contains(']')))
        {
            mCharacterIndex = text.Length - 1;
            SetText(DialogContent, text);
            setNodeActive(Tip, true);
        }
        else
        {
            mCharacterIndex = -1;
            mCharacterMoveTimer = 0;
        }
    }

    protected override void Update()
    {
        if (!IsShowed)
            return;
        if (mCharacterIndex < mCurrentSentence.Length - 1)
        {
            mCharacterMoveTimer += Time.deltaTime;
            if (mCharacterMoveTimer >= CHARACTER_MOVE_INTERVAL)
            {
                mCharacterMoveTimer -= CHARACTER_MOVE_INTERVAL;
                mCharacterIndex++;
                if (DialogContent) DialogContent!.text += mCurrentSentence[mCharacterIndex];
                if (IsLastCharacter)
                    setNodeActive(Tip, true);
            }
        }
        else if (mData is { IsAutoPlay: true })
        {
            mAutoMoveTimer += Time.deltaTime;
            if (mAutoMoveTimer >= mData.AutoPlaySpeed)
            {
                mAutoMoveTimer = 0;
                OnClickTip();
            }
        }
    }

    /// <summary>A tap on the sentence box: completes a sentence being typed (when skipping is allowed) or goes on.</summary>
    public void OnClickTip()
    {
        if (mDialog == null || mLinesIndex >= mDialog.Sentences.Length || mAwaitingAward)
            return;
        if (IsLastCharacter)
        {
            if (!IsEventScene && IsLastSentence)
                EndDialog();
            else
                NextSentence();
            return;
        }
        if (mData is { CanSkip: true })
        {
            mCharacterIndex = mCurrentSentence.Length - 1;
            SetText(DialogContent, mCurrentSentence);
            setNodeActive(Tip, true);
        }
    }

    // The event's picture fills the screen in its own colours, in place of the page's ink ground.
    void ShowBackgroundPicture()
    {
        if (!BackgroundPaint || mData == null || mPictureShown)
            return;
        mPictureShown = true;
        if (Game.Boot.ResourceManager.Instance.getPaintBackground(mData.Background) is { } picture)
        {
            BackgroundPaint!.texture = picture;
            BackgroundPaint.color = Color.white;
        }
    }

    void EndChoice()
    {
        var labels = mData?.ButtonNames;
        if (labels == null || labels.Count == 0 || (labels.Count == 1 && labels[0] != null))
        {
            OnClickGetButton();
            return;
        }
        if (labels.Count == 1)
        {
            mAwaitingAward = true;
            WhileShown.OnceEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, OnHideGiveAward);
            mData!.ButtonClickCallBack?.Invoke(0);
            return;
        }
        for (int i = 0; i < 2 && i < ButtonList.Length; i++)
        {
            var button = ButtonList[i];
            if (button == null)
                continue;
            bool present = labels[i] != null;
            button.gameObject.SetActive(present);
            if (!present)
                continue;
            button.InitName(labels[i]!);
            int choice = i;
            UIEventListener.Get(button.gameObject).onClick = _ =>
            {
                if (choice == 0) OnClickGetButton();
                else OnClickCloseButton();
            };
            // A lesson may keep the player to the first answer.
            if (i == 1)
                GameServices.Current.Tutorial.SendEvent(Const.TutorialGuide.EVENT_DIALOG_UI_BUTTON_SHOW, new Const.DialogUIButtonShowArgs(button.gameObject));
        }
        if (ButtonListGrid) ButtonListGrid!.repositionNow = true;
        setNodeActive(DialogContentBackground, false);
        setNodeActive(CenterButton, true);
    }

    void OnHideGiveAward(EventArgs args)
    {
        mAwaitingAward = false;
        EndDialog();
    }

    // An event scene's answers are told to the tutorial as the adventure event's, which these dialogues play.
    public void OnClickGetButton()
    {
        var choice = mData?.ButtonClickCallBack;
        choice?.Invoke(1);
        EndDialog();
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_ADV_EVENT_INFO, Const.TutorialGuide.EVENT_ADVANTURE_EVENT_INFO_CLICK_GET_BUTTON, null);
    }

    public void OnClickCloseButton()
    {
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_ADV_EVENT_INFO, Const.TutorialGuide.EVENT_ADVANTURE_EVENT_INFO_CLICK_COLLIDER_BUTTON, null);
        var choice = mData?.ButtonClickCallBack;
        choice?.Invoke(2);
        EndDialog();
    }

    public void OnClickJumpOverButton()
    {
        mData?.BioBtnCallBack?.Invoke();
        EndDialog();
    }

    // The data is taken before the callback runs, so a dialogue ends once whichever way it ended.
    void EndDialog()
    {
        var data = mData;
        if (data is { IsHeroChallenge: true })
            setNodeActive(DialogContentBackground, false);
        else
            MenuManager.Instance.hidePage(PageName, null, true);
        mData = null;
        data?.CallBack?.Invoke();
    }

    /// <summary>The name shown for a sentence's speaker.</summary>
    public string SpeakerName(string speaker)
    {
        string Loc(string key) => LocalizationManager.Instance.text(key);
        string Invalid() => "[Invalid Speaker " + speaker + "]";
        if (speaker.StartsWith("NPC", StringComparison.Ordinal))
        {
            int id = Number(speaker[3..]);
            if (id == 0) return "";
            return DialogNPCTableCustom.findById(DialogNPCTable.Instance, id) is { } npc ? Loc(npc.Name) : Invalid();
        }
        if (speaker.StartsWith("HERO", StringComparison.Ordinal))
            return HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, Number(speaker[4..])) is { } hero ? Loc(hero.Name1) : Invalid();
        if (speaker == "PLAYER")
            return PlayerData.Instance?.PlayerName ?? "";
        // The governor of the city the player stands in, as the world's cache last heard of it, however long ago.
        if (speaker.StartsWith("GOVERNOR", StringComparison.Ordinal))
        {
            if (PlayerData.Instance is not { } player || WorldData.Instance?.GetCity(player.CurrentCityId, null, true) is not { } city)
                return "";
            return HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, city.Governor) is { } governor ? Loc(governor.Name1) : Invalid();
        }
        int selected = mData?.SelectedCharacter ?? -1;
        string chosen = mData?.SelectedCharacterName ?? "";
        if (speaker == "SELECTEDHERO")
            return chosen.Length > 0 ? chosen
                : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, selected) is { } hero ? Loc(hero.Name1) : Invalid();
        if (speaker == "SELECTEDENEMY")
            return chosen.Length > 0 ? chosen
                : EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, selected) is { } enemy ? Loc(enemy.Name1) : Invalid();
        return "";
    }

    /// <summary>Shows the speaker's portrait; a speaker without a row keeps the last one, the empty speaker "NPC0" none.</summary>
    void SetCharacterPaint(string speaker)
    {
        setNodeActive(FriendshipNode, false);
        if (!CharacterPaint)
            return;
        if (speaker == "GOVERNOR")
        {
            SetGovernorPaint();
            return;
        }
        int selected = mData?.SelectedCharacter ?? -1;
        int? paint = speaker switch
        {
            _ when speaker.StartsWith("NPC", StringComparison.Ordinal) => Number(speaker[3..]) is var id && id == 0 ? 0
                : DialogNPCTableCustom.findById(DialogNPCTable.Instance, id)?.PaintID,
            _ when speaker.StartsWith("HERO", StringComparison.Ordinal) => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, Number(speaker[4..]))?.PaintID,
            "PLAYER" => PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, PlayerData.Instance?.PlayerIcon ?? 0)?.PaintID,
            "SELECTEDHERO" or "SELECADVHERO" => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, selected)?.PaintID ?? (speaker == "SELECADVHERO" ? 0 : null),
            "SELECTEDENEMY" => EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, selected)?.PaintID,
            _ => null,
        };
        if (paint == null)
            return;
        ShowPaint(paint.Value);
        if (speaker.StartsWith("HERO", StringComparison.Ordinal))
            ShowFriendship(Number(speaker[4..]));
        else if (speaker == "SELECTEDHERO")
            ShowFriendship(selected);
    }

    // The portrait stands in its frame; no portrait, no frame.
    void ShowPaint(int paint)
    {
        (CharacterPaint!.transform.parent?.gameObject ?? CharacterPaint.gameObject).SetActive(paint != 0);
        if (paint != 0)
            Util.SetCharacterIcon(CharacterPaint, paint);
    }

    /// <summary>
    /// The governor's portrait, from a city answer younger than the cache's freshness (asked for when older); an answer
    /// that comes after the conversation has moved on leaves the later sentence's portrait alone.
    /// </summary>
    void SetGovernorPaint()
    {
        if (PlayerData.Instance is not { } player || WorldData.Instance is not { } world)
            return;
        var data = mData;
        int line = mLinesIndex;
        world.GetCity(player.CurrentCityId, city =>
        {
            if (!CharacterPaint || mData != data || mLinesIndex != line
                || HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, city.Governor) is not { } governor)
                return;
            ShowPaint(governor.PaintID);
        }, false);
    }

    /// <summary>The player's friendship with the speaking hero's class, when the opener asked for it: its level and the bar toward the next.</summary>
    void ShowFriendship(int heroClass)
    {
        if (mData is not { ShowFriendship: true })
            return;
        setNodeActive(FriendshipNode, true);
        var record = PlayerData.Instance?.GetHeroFriendshipByClass(heroClass);
        SetText(FriendshipLevel, (record?.Level ?? 0).ToString(CultureInfo.InvariantCulture));
        if (FriendshipExp == null)
            return;
        var next = record is null ? null : HeroFriendshipLevelUpTableCustom.findByLevel(HeroFriendshipLevelUpTable.Instance, record.Level + 1);
        FriendshipExp.value = next is { Exp: > 0 } && record is not null ? (float)record.Exp / next.Exp : 0f;
    }

    static int Number(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    static void SetText(UILabel? label, string text)
    {
        if (label) label!.text = text;
    }
}
