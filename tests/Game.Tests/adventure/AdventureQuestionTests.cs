/*
 * Plays a quiz event of ware 3 from its delivery to the player's pick. Ask delivers the event,
 * calls Resrt and RecordAnswerQuestion in that order and waits for the question page; the tests
 * then read the page's texts or call Pick and look at the model's answers, index and AnswerScore.
 * The texts come from the fixture's own table through the static map of LocalizationManager, which
 * the constructor loads and Dispose loads again.
 */
using ConfigData;
using Game.Adventure;
using Game.App;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using NewAdvEventData = NetMsg.NewAdvEventData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Adventure;

/// <summary>
/// A quiz event's question: the question page shows the question of the event's group with one button per option,
/// and the player's one pick is scored right (100) or wrong (60) for the report. The report and the collection
/// are played against the realm end to end.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class AdventureQuestionTests : IDisposable
{
    /// <summary>
    /// RightOption counts from 1, like Pick and the Answer column: 2 is "Provisions".
    /// </summary>
    private const int Quiz = 20, Question = 5, RightOption = 2;

    private static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// The event's Questions value 7 matches the Type of question 5; question 6 has Type 8 and is
    /// there to be left out. The spaces around "Provisions" make sure that options are trimmed
    /// after the split at the semicolons.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(NewAdvWareHouseTable), NewAdvWareHouseTable.FileName, Row(("ID", "3"), ("Type", "3"), ("Producter", "0")))
        .Table(nameof(NewAdvEventTable), NewAdvEventTable.FileName,
            Row(("ID", Quiz.ToString()), ("GroupID", "3"), ("Type", "0"), ("SubType", "15"), ("StillTime", "600"), ("Questions", "7")))
        .Table(nameof(NewAdvQuestionsTable), NewAdvQuestionsTable.FileName,
            Row(("ID", Question.ToString()), ("context", "LOC_Q"), ("Options", "LOC_Q_OPTIONS"), ("Answer", RightOption.ToString()), ("Type", "7")),
            Row(("ID", "6"), ("context", "LOC_OTHER"), ("Options", "LOC_Q_OPTIONS"), ("Answer", "1"), ("Type", "8")))
        .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(),
            Row(("ID", "LOC_Q"), ("Text", "What must an army never run short of?")),
            Row(("ID", "LOC_Q_OPTIONS"), ("Text", "Banners; Provisions ;Drums"))));
    private readonly PageFixture mPages = new(QuestionAnswerPanelPrefab.Register);
    /// <summary>
    /// Initialisers run before the constructor's body, so this is read before InitLocMap loads the
    /// test's texts and tells Dispose what to restore.
    /// </summary>
    private readonly bool mTextsWereMapped = LocalizationManager.IsLoaded;

    public AdventureQuestionTests() => LocalizationManager.InitLocMap();

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
        // The map is static and would keep this test's few texts. It is loaded again from the
        // default data if texts were mapped before, and without a source if not; the source serves
        // only that load and is then cleared.
        ConfigDataUtil.Source = mTextsWereMapped ? new FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData) : null;
        LocalizationManager.InitLocMap();
        ConfigDataUtil.Source = null;
    }

    private AdvantureDataNew Adv => f.Model.AdvDataNew;

    private QuestionAnswerPanel Ask()
    {
        var e = new NewAdvEventData { Wid = 3, Eid = Quiz, State = (uint)NewAdvEventState.OCCURS };
        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Wares = { new NewAdvWareData { Wid = 3, Flag = 1, Events = { e } } } });
        Adv.Resrt();
        Adv.RecordAnswerQuestion(Adv.getEvent(3, Quiz)!);
        Assert.True(mPages.Host.RunUntil(() => mPages.IsShown(QuestionAnswerPanel.PAGE_NAME), 2f), "the question page was not shown");
        return Assert.IsType<QuestionAnswerPanel>(mPages.Manager.GetRegisteredPage(QuestionAnswerPanel.PAGE_NAME));
    }

    [Fact]
    public void The_page_asks_the_question_of_the_events_group_with_a_button_for_each_option()
    {
        var page = Ask();
        Assert.Equal(Question, page.Shown?.ID);
        Assert.Equal("What must an army never run short of?", page.Question!.text);
        // Options may hold more buttons than the question needs, so only the active ones are read.
        var shown = page.Options.Where(o => o.gameObject.activeSelf).Select(o => o.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text);
        Assert.Equal(["Banners", "Provisions", "Drums"], shown);
        // A question asked but not answered scores 0, not the 60 of a wrong pick.
        Assert.Equal(0, Adv.AnswerScore());
        // The roads have no speaker: the question stands alone in the middle.
        Assert.False(page.Asker!.activeSelf);
        Assert.Equal(QuestionAnswerPanel.BodyAlone, page.Body!.transform.localPosition.X);
    }

    [Theory]
    [InlineData(RightOption, 100)]
    [InlineData(1, 60)]
    [InlineData(3, 60)]
    public void A_pick_is_scored_once_and_the_page_closes_for_the_report(int option, int score)
    {
        var page = Ask();
        page.Pick(option);
        // The second pick is chosen to turn the result around: 1 after the right option, the right
        // option after a wrong one. If it counted, the checks below would show it.
        page.Pick(RightOption == option ? 1 : RightOption);
        Assert.Equal(option, page.Picked);
        Assert.Single(Adv.answers);
        Assert.Equal((1, score), (Adv.index, Adv.AnswerScore()));
        Assert.True(mPages.Host.RunUntil(() => !mPages.Manager.isPageShowed(QuestionAnswerPanel.PAGE_NAME), 2f), "the question page stayed up");
    }
}
