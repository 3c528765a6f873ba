using Game.Model;
using Game.UI;
using NetMsg;
using QuestType = NetMsg.QuestType;

namespace Game.Devtools;

/// <summary>A test component: makes a sample farming quest record, to try the quest pages with.</summary>
public sealed class TestMenuManager : UIComponentBase
{
    public int mDialogId;

    /// <summary>A farming quest in <paramref name="state"/>: title 1 in city 0 at place 0, 50 of 200 done.</summary>
    public static LocalQuestData createQuest(QuestState state) => new()
    {
        QuestData = new QuestData { Agriculture = new QuestConsAgriculture { Title = 1, CityId = 0, Place = 0, Target = 200, CurTarget = 50 } },
        QuestState = state,
        QuestType = QuestType.ConstructAgriculture,
    };
}
