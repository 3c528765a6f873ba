/*
 * Plays the city work page through a page host stepped frame by frame, with the dialogue and
 * result pages replaced by test pages that show what was opened and with which data. A test calls
 * Sent, which first puts a quest into the model and then returns the wrapper the page is shown
 * with. The quest's Dialog number decides whether a dialogue comes before the work. RunOut steps
 * the host until the work ends, after which the result page must be up. Tables, model and pages
 * are built anew for each test, since xunit makes a new instance every time.
 */
using ConfigData;
using Game.Quest;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The work page after heroes were sent to a city quest: the quest's start dialogue first (the page unseen and still),
/// then the work of the quest's kind, and at the end the quest result page with the realm's answer.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ConstructProcessTests : IDisposable
{
    // The farming quest has two start dialogues; the other kinds none.
    readonly ModelFixture _model = new(d => d
        .Table(nameof(QuestQuestTable), QuestQuestTable.FileName,
            [.. new[] { 1, 2, 3, 6 }.Select(kind => new Dictionary<string, string> { ["ID"] = kind.ToString(), ["Type"] = "0", ["SubType"] = "1", ["Name"] = "Work " + kind })])
        .Table(nameof(DialogQuestDialogTable), DialogQuestDialogTable.FileName,
            new Dictionary<string, string> { ["QuestID"] = "1", ["Type"] = "1", ["Dialogs"] = "7001,7002" }));
    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor's body, so the model
    /// fixture with its tables exists before the work page is registered.
    /// </summary>
    readonly PageFixture _pages = new(CityConstructPagesPrefab.Register);
    readonly TestPage _dialog, _result;

    public ConstructProcessTests()
    {
        _model.Initialize();
        _dialog = TestPage.Make(Const.Menu.PAGE_DIALOG);
        _result = TestPage.Make(Const.Menu.PAGE_QUEST_RESULT);
    }

    /// <summary>
    /// Taken down in the reverse order of building: the pages go while the model they were shown
    /// over still stands.
    /// </summary>
    public void Dispose()
    {
        _pages.Dispose();
        _model.Dispose();
    }

    PlayerData P => _model.Model;

    /// <summary>
    /// The quest must be in the model before the page is shown, so the info message is delivered
    /// here and only then is the answer returned. Uid 5 and QuestId 5 have to agree, as the answer
    /// itself carries nothing else about the quest. A kind outside the first three is filled in as
    /// conscription.
    /// </summary>
    QuestResultDataWrapper Sent(QuestType kind, uint dialog)
    {
        var data = new QuestData { Dialog = dialog };
        var city = new { CityId = 1u, Target = 100u };
        switch (kind)
        {
            case QuestType.ConstructAgriculture: data.Agriculture = new QuestConsAgriculture { CityId = city.CityId, Target = city.Target }; break;
            case QuestType.ConstructBusiness: data.Business = new QuestConsBusiness { CityId = city.CityId, Target = city.Target }; break;
            case QuestType.ConstructMilitary: data.ConsMill = new QuestConsMilitary { CityId = city.CityId, Target = city.Target }; break;
            default: data.Conscription = new QuestConscription { CityId = city.CityId, Target = city.Target }; break;
        }
        _model.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 5, Type = kind, State = QuestState.AcceptQuest, Data = data });
        return new QuestResultDataWrapper { Message = new DoQuestAck { QuestId = 5 } };
    }

    // The page's frames until it ends; at least 101 steps of one frame each.
    void RunOut(CityConstructProcessUI page)
    {
        Assert.True(_pages.Host.RunUntil(() => !page.IsRunning, 10f), "the work did not end");
        Assert.Equal(1f, page.Progress);
    }

    /// <summary>
    /// Farming is sent with dialog 2, one past the end of its list "7001,7002" (indices 0 and 1),
    /// so an index out of range counts as no dialogue. The other kinds have no dialogue row, so
    /// even index 0 finds nothing.
    /// </summary>
    [Theory]
    [InlineData(QuestType.ConstructAgriculture, 0, "QuestConstructAgr", "LOC_UI_CITYCONSTRUCTPROCESSUI_DEVELOPING", 2u)]
    [InlineData(QuestType.ConstructBusiness, 1, "QuestConstructBus", "LOC_UI_CITYCONSTRUCTPROCESSUI_BUILDING", 0u)]
    [InlineData(QuestType.ConstructMilitary, 2, "QuestConstructMil", "LOC_UI_CITYCONSTRUCTPROCESSUI_TRAINING_SOLDER", 0u)]
    [InlineData(QuestType.ConscriptionQuest, 3, "QuestConscription", "LOC_UI_CITYCONSTRUCTPROCESSUI_HIRING", 0u)]
    public void Without_a_start_dialogue_the_work_of_the_quests_kind_plays_at_once_and_ends_on_the_quest_result(QuestType kind, int figure, string sound, string title, uint dialog)
    {
        var data = Sent(kind, dialog);
        var page = _pages.Show<CityConstructProcessUI>(CityConstructProcessUI.PAGE_NAME, data);
        Assert.False(_dialog.IsShowed);
        Assert.True(page.IsRunning);
        Assert.Equal(Game.App.LocalizationManager.Instance.text(title), page.Description);
        Assert.Equal(sound, Game.App.Audio.SoundGroups.LastPlayed);
        // Compares the whole list of active figures, so a second figure left on fails as surely as
        // the wrong one.
        Assert.Equal([figure], page.SpriteAnimations.Select((f, i) => (f, i)).Where(x => x.f!.activeSelf).Select(x => x.i));
        Assert.False(page.Background!.gameObject.activeSelf);
        RunOut(page);
        Assert.True(_pages.Host.RunUntil(() => _result.IsShowed && !_pages.IsShown(CityConstructProcessUI.PAGE_NAME), 2f));
        // The same object, not an equal one: the result page has to receive the very wrapper the
        // work page was given.
        Assert.Same(data, _result.InitialData);
    }

    [Fact]
    public void The_start_dialogue_at_the_quests_index_comes_first_with_the_page_unseen_and_still()
    {
        (P.PlayerFirstName, P.PlayerLastName) = ("Liu ", "Bei");
        // Index 1 counts from zero, so it picks the second entry of "7001,7002", which is 7002.
        var data = Sent(QuestType.ConstructAgriculture, 1);
        var page = _pages.Show<CityConstructProcessUI>(CityConstructProcessUI.PAGE_NAME, data);
        var told = Assert.IsType<MenuHelper.DialogDataWrapper>(_dialog.InitialData);
        Assert.Equal((7002, true, PaintBG.INVALID), (told.Id, told.CanSkip, told.Background));
        string city = P.GetQuestByUid(5)!.GetCityString();
        // The names are joined without a separator; the space comes from "Liu " itself. The city
        // stands twice in the text to show that each occurrence is replaced.
        Assert.Equal(city + " and " + city + ", Liu Bei", told.ContentProccessor!("$city$ and $city$, $playername$"));
        // 120 frames are more than the 101 steps the work takes, so a page that ran behind the
        // dialogue would show progress by now.
        _pages.Host.StepFrames(120);
        Assert.Equal((false, 0f, 0f), (page.IsRunning, page.Progress, page.ContentPanel!.alpha));
        Assert.False(_result.IsShowed);

        // Ending the dialogue starts the work within the call: the next checks pass without a
        // frame stepped in between.
        told.CallBack!();
        Assert.Equal((true, 1f), (page.IsRunning, page.ContentPanel.alpha));
        Assert.True(page.SpriteAnimations[0]!.activeSelf);
        RunOut(page);
        Assert.True(_pages.Host.RunUntil(() => _result.IsShowed, 2f));
    }
}
