using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageWorldHeroChallengeDialog": the player has ridden up to a challenger, who says his words and offers his
/// challenge: a duel goes to the choice of the player's hero, a battle to the battle's information page, a question
/// is asked here with its two answers. The realm decides the outcome and takes the challenge off the road.
/// </summary>
public sealed class HeroChallengeDialogUI : MenuPanel<MenuHelper.WorldHeroChallengeWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_HERO_CHALLENGE_DIALOG;
    public static readonly PageKey<MenuHelper.WorldHeroChallengeWrapper> Key = PageKeys.WorldHeroChallengeDialog;

    public UILabel? Title, Words;
    public UITexture? Portrait;
    public GameObject? AcceptButton, LeaveButton;
    public UILabel? AcceptCaption;
    public GameObject?[] OptionButtons = new GameObject?[2];
    public UILabel?[] OptionCaptions = new UILabel?[2];

    LocalHeroChallengeData.EventData? mChallenge;
    // The challenge last offered: the duel's own pages bring the player back here once it is fought and gone.
    LocalHeroChallengeData.EventData? mOffered;
    bool mOver;
    bool mAnswering, mAnswered;

    /// <summary>The challenge the page offers; none once it is gone.</summary>
    public LocalHeroChallengeData.EventData? Challenge => mChallenge;

    /// <summary>Whether the realm has answered the player's answer to the question.</summary>
    public bool Answered => mAnswered;

    /// <summary>Where the leave button stands beside the accept button.</summary>
    public const float LeaveX = 130;

    public override void _init_()
    {
        MessageBoxUI.Bind(AcceptButton, OnClickAccept);
        MessageBoxUI.Bind(LeaveButton, OnClickLeave);
        for (int i = 0; i < OptionButtons.Length; i++)
        {
            int option = i;
            MessageBoxUI.Bind(OptionButtons[i], _ => OnClickOption(option));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        var wrapper = Data;
        mChallenge = wrapper != null && PlayerData.Instance?.HeroChallengeData.HeroChallengeEvents.TryGetValue(wrapper.DataUID, out var found) == true ? found : null;
        mOver = mChallenge == null && wrapper != null && mOffered?.Id == wrapper.DataUID;
        if (mChallenge != null) mOffered = mChallenge;
        mAnswering = mAnswered = false;
        Fill();
        base._prepare_();
    }

    void Fill()
    {
        var question = mChallenge is { Type: HeroChallengeTexts.Question } ? HeroChallengeTexts.QuestionOf(mChallenge) : null;
        if (Title != null)
            Title.text = mChallenge != null ? HeroChallengeTexts.Title(mChallenge) : mOver ? HeroChallengeTexts.Title(mOffered!) : T("LOC_UI_HERO_CHALLENGE_DIALOG_TITLE");
        if (Words != null)
            Words.text = mChallenge == null ? T(mOver ? "LOC_UI_HERO_CHALLENGE_OVER" : "LOC_UI_HERO_CHALLENGE_GONE")
                : question != null ? HeroChallengeTexts.Words(mChallenge) + "\n\n" + T(question.Question)
                : HeroChallengeTexts.Words(mChallenge);
        HeroChallengeTexts.SetPortrait(Portrait, mChallenge ?? (mOver ? mOffered : null));
        bool accept = mChallenge is { Type: HeroChallengeTexts.Duel or HeroChallengeTexts.Battle };
        AcceptButton?.SetActive(accept);
        // Leave stands beside the taking of a duel or a battle, alone under a question's answers.
        if (LeaveButton != null) LeaveButton.transform.localPosition = LeaveButton.transform.localPosition with { X = accept ? LeaveX : 0 };
        if (AcceptCaption != null && accept) AcceptCaption.text = T(mChallenge!.Type == HeroChallengeTexts.Duel ? "LOC_UI_HERO_CHALLENGE_DUEL" : "LOC_UI_HERO_CHALLENGE_FIGHT");
        for (int i = 0; i < OptionButtons.Length; i++)
        {
            OptionButtons[i]?.SetActive(question != null);
            if (question != null && OptionCaptions[i] is { } caption) caption.text = T(i == 0 ? question.Option0 : question.Option1);
        }
    }

    /// <summary>Takes up a duel or a battle; the page closes and the duel's or the battle's own pages carry it on.</summary>
    public void OnClickAccept(GameObject? clicked)
    {
        if (!IsShowed || mChallenge is not { } challenge) return;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (challenge.Type == HeroChallengeTexts.Duel)
            MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.CHALLENGE, challenge.HeroClass, 0, 0, challenge.Id);
        else if (challenge.Type == HeroChallengeTexts.Battle)
            BattleEntry.ShowBattleUI((long)challenge.BattleId, EnterBattleType.HeroChallenge);
    }

    /// <summary>Answers the question once; the realm's reply names the right answer, and the page tells the player how it went.</summary>
    public void OnClickOption(int option)
    {
        if (!IsShowed || mAnswering || mAnswered || mChallenge is not { Type: HeroChallengeTexts.Question } challenge) return;
        mAnswering = true;
        MenuHelper.ShowWaiting();
        NetHelper.reqChallengeQuestion(challenge.Id, option, rpc =>
        {
            MenuHelper.HideWaiting();
            mAnswering = false;
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError
                || reply.GetData<NetMsg.ReqChallengeQuestion>() is not { } answer)
                return;
            mAnswered = true;
            bool right = answer.Challengeoption == option;
            if (Words != null)
                Words.text = T(right ? "LOC_UI_HERO_CHALLENGE_RIGHT" : "LOC_UI_HERO_CHALLENGE_WRONG") + "\n\n"
                    + HeroChallengeTexts.Ending(right ? HeroChallengeTexts.PlayerWon : HeroChallengeTexts.PlayerLost);
            foreach (var button in OptionButtons) button?.SetActive(false);
        });
    }

    public void OnClickLeave(GameObject? clicked)
    {
        if (IsShowed) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        OnClickLeave(null);
        return true;
    }
}
