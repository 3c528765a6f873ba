using ConfigData;
using Game.Model;
using Game.Net;
using Game.Quest;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Quest;

/// <summary>
/// The award of a hand-in held back for its closing words: whatever the order and the delay in which the award, the
/// answer and the end of the words come, the player sees the words, then the award, then what follows; and a refusal
/// or a lost connection lets go of the hold, so that a later award shows the usual way. Frames here are half a second
/// long, as on a loaded machine.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeldAwardTests : IDisposable
{
    const float SlowFrame = 0.5f;

    static Dictionary<string, string> R(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    readonly ModelFixture mModel = new(d => d
        .Table(nameof(QuestQuestTable), QuestQuestTable.FileName, R(("ID", "1"), ("Type", "0"), ("SubType", "1"), ("Name", "Tend the Fields")))
        .Table(nameof(QuestConstructAgricultureTable), QuestConstructAgricultureTable.FileName, R(("Title", "2"), ("Target", "40"), ("AwardID", "0")))
        .Table(nameof(QuestQuestCommonInfoTable), QuestQuestCommonInfoTable.FileName, R(("RewardMaxLimitNum", "10"))));
    readonly PageFixture mPages = new(CityCityHallQuestUIPrefab.Register, Game.Items.BagUseItemAwardUIPrefab.Register);
    readonly TestPage mWaiting;
    readonly List<string> mSeen = [];
    bool mAwardUp;

    static readonly Award Coin = new() { AwardId = 7, Items = { new AwardItem { Type = (uint)AwardItemType.COIN, Num = 300 } } };

    public HeldAwardTests()
    {
        mModel.Initialize();
        mWaiting = TestPage.Make(Const.Menu.PAGE_WAITING);
    }

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mWaiting.gameObject);
        NetManager.ResetInstance();
        mPages.Dispose();
        mModel.Dispose();
    }

    bool AwardShown => mPages.IsShown(Const.Menu.PAGE_BAG_USE_ITEM);

    // Runs slow frames and notes when the award popup comes up.
    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            mPages.Host.Step(SlowFrame);
            if (AwardShown && !mAwardUp) mSeen.Add("award");
            mAwardUp = AwardShown;
        }
    }

    void CloseAward()
    {
        Assert.True(AwardShown, "the award popup is up to be closed");
        ((Game.Items.BagUseItemAwardUI)mPages.Manager.GetRegisteredPage(Const.Menu.PAGE_BAG_USE_ITEM)!).close(null!);
        Frames(2);
    }

    // The award as the main screen meets its push.
    static void Push() => MenuHelper.ShowPushedAward(Coin);

    /// <summary>
    /// Each step: "award" the realm's push, "answer" its acceptance, "refused" its refusal, "lost" the connection lost,
    /// "words" the closing words over, "wait" twenty slow frames, "close" the award popup closed.
    /// </summary>
    [Theory]
    [InlineData("award answer words close", "words award then")]
    [InlineData("answer words", "words then")]
    [InlineData("award answer wait words close", "words award then")]
    [InlineData("award words close", "words award then")]
    // The words are over before the realm has said anything: the hold waits on it, however long it takes.
    [InlineData("words wait award wait answer close", "words award then")]
    [InlineData("words wait answer", "words then")]
    [InlineData("words wait lost award", "words then award")]
    [InlineData("wait lost words award", "words then award")]
    // Refused: nothing is held, and an award taken before shows at once, one after it the usual way.
    [InlineData("refused award", "award")]
    [InlineData("award refused", "award")]
    public void The_award_shows_once_after_the_words_and_before_what_follows(string steps, string seen)
    {
        var held = HeldAward.Listen();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "award": Push(); break;
                case "answer": held.Answered(); break;
                case "refused": held.Drop(); break;
                case "lost": NetManager.Instance.testBreak(); break;
                case "words":
                    mSeen.Add("words");
                    held.Show(() => mSeen.Add("then"));
                    break;
                case "wait": Frames(20); break;
                case "close": CloseAward(); break;
                default: throw new ArgumentException(step);
            }
            Frames(2);
        }
        Assert.Equal(seen, string.Join(' ', mSeen));
    }

    QuestCardUI SubmittedCard()
    {
        mModel.Deliver(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 3, Type = QuestType.ConstructAgriculture, State = QuestState.FinishQuest, IsRewardQuest = true, Title = 2,
            Data = new QuestData { Agriculture = new QuestConsAgriculture { Target = 40 } },
        });
        var panel = mPages.Show<CityCityHallQuestUI>(CityCityHallQuestUI.PAGE_NAME).PutOutTaskPanelUI!;
        panel.InitInfo(new RewardQuestAck { Quest = { new RewardQuest { Id = 3, Type = (uint)QuestType.ConstructAgriculture, Title = 2, Rank = 2 } } });
        var card = panel.CurrentQuestCardUI!;
        Assert.Equal(3L, card.QuestUid);
        card.OnClickSubmitButton();
        return card;
    }

    void Answer(NetMessage reply) => mModel.Rpcs.Single(r => r.Type == Type.ReqSubmitQuest).Answer(reply);

    [Fact]
    public void A_hand_in_answered_long_after_its_award_shows_the_award_once_the_answer_is_in()
    {
        SubmittedCard();
        Frames(20);
        Push();
        Frames(20);
        Assert.Empty(mSeen);
        Answer(NetMessage.Create(Type.ReqSubmitQuest, new SubmitQuestAck { QuestId = 3 }));
        Frames(2);
        Assert.Equal(["award"], mSeen);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not sent")]
    [InlineData("connection lost")]
    public void A_hand_in_that_gets_no_answer_lets_go_of_the_award_event(string outcome)
    {
        SubmittedCard();
        Frames(2);
        switch (outcome)
        {
            case "refused": Answer(NetMessage.Create(Type.ReqSubmitQuest, ErrCode.ErrorCode.QuestStateError)); break;
            case "not sent": Answer(NetMessage.Create(Type.ReqSubmitQuest, NetMessage.ErrorNotConnected)); break;
            case "connection lost": NetManager.Instance.testBreak(); break;
        }
        Frames(20);
        // The next award the realm pushes, for whatever reason, is not swallowed by the hold.
        Push();
        Frames(2);
        Assert.Equal(["award"], mSeen);
    }
}
