using Game.Hud;
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.Main;

/// <summary>The main page's country-quest entry: which quest it shows as quests move, and when it stands aside.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUICountryTaskTests : IDisposable
{
    private readonly MainUIFixture f = new();

    public void Dispose() => f.Dispose();

    void Quest(long uid, QuestState state) => f.Player.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
    {
        Uid = (ulong)uid, Type = QuestType.ConstructAgriculture, State = state,
        Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = MainUIFixture.Luoyang, Target = 30, CurTarget = 12 } },
    }));

    static long? Shown(MainUI page) => page.CountryTaskBG!.activeSelf ? page.CurQuestItem!.QuestId : null;

    [Fact]
    public void The_entry_follows_the_quest_last_taken_in_hand_and_falls_back_when_it_is_handed_in()
    {
        f.Enter();
        Quest(1, QuestState.AcceptQuest);
        Quest(2, QuestState.FinishQuest);
        Quest(4, QuestState.NotAcceptQuest);
        var page = f.Show();
        // At the first look nothing has moved: a quest ready to hand in comes first.
        Assert.Equal(2, Shown(page));

        Quest(3, QuestState.AcceptQuest);
        Assert.Equal(3, Shown(page));
        // The list sending a quest again unchanged does not take the entry.
        Quest(1, QuestState.AcceptQuest);
        Assert.Equal(3, Shown(page));
        // An offer taken in hand does.
        Quest(4, QuestState.AcceptQuest);
        Assert.Equal(4, Shown(page));

        Quest(4, QuestState.SubmitQuest);
        Assert.Equal(2, Shown(page));
        Quest(2, QuestState.SubmitQuest);
        Assert.Equal(1, Shown(page));
        Quest(1, QuestState.SubmitQuest);
        Quest(3, QuestState.SubmitQuest);
        Assert.Null(Shown(page));
    }

    [Fact]
    public void The_entry_stands_aside_while_the_goal_button_holds_its_place()
    {
        f.Enter(tutorial: 30, goal: MainUIFixture.GoalHero);
        Quest(1, QuestState.AcceptQuest);
        var page = f.Show();
        Assert.True(page.GoalButton!.activeSelf);
        Assert.Null(Shown(page));

        // The goals done, the button goes and the entry takes its place.
        f.Player.GoalId = 0;
        page.OnGoalChanged();
        Assert.False(page.GoalButton.activeSelf);
        Assert.Equal(1, Shown(page));
    }
}
