using ConfigData;
using Game.Battle.Entry;
using Game.Model;
using Game.Tests.Config;
using Game.Tests.Shared;
using NetMsg;
using QuestType = NetMsg.QuestType;

namespace Game.Tests.Battle;

/// <summary>Which dialogue a battle quest tells at each moment: by the quest's dialogue index, the first when the index is past the list.</summary>
[Collection("design data")]
public sealed class QuestBattleDialogsTests : IDisposable
{
    public QuestBattleDialogsTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
    }

    public void Dispose()
    {
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
    }

    static LocalQuestData Quest(QuestType kind, uint dialog)
    {
        var quest = new LocalQuestData();
        quest.UpdateQuest(new QuestInfoAck { Uid = 1, Type = kind, Data = new QuestData { Dialog = dialog, Battle = new QuestBattle { BattleId = 400001 } } });
        return quest;
    }

    [Theory]
    [InlineData(QuestType.BattleCateran, QuestDialogType.Start, 0u, 401)]
    [InlineData(QuestType.BattleCateran, QuestDialogType.Start, 1u, 402)]
    [InlineData(QuestType.BattleCateran, QuestDialogType.Start, 2u, 401)]  // past the list: the first
    [InlineData(QuestType.BattleCateran, QuestDialogType.EndFail, 1u, 403)]
    [InlineData(QuestType.BattleCateran, QuestDialogType.EndSucc, 0u, 404)]
    [InlineData(QuestType.BattleCateran, QuestDialogType.Commit, 0u, 0)]   // a moment without a row tells nothing
    [InlineData(QuestType.VisitQuest, QuestDialogType.Start, 0u, 0)]       // a kind without dialogues
    [InlineData(QuestType.Purchase, QuestDialogType.Start, 0u, 0)]         // a kind without a quest row
    public void A_moment_of_the_quest_tells_the_dialogue_at_its_index(QuestType kind, QuestDialogType moment, uint index, int dialog)
    {
        QuestQuestTable.Instance.load("default", TableFixture.Full<QuestQuestTable>("ID\tType\tSubType\tName\tDesc\n4\t1\t4\tA\tB\n5\t6\t5\tC\tD\n"));
        DialogQuestDialogTable.Instance.load("default", TableFixture.Full<DialogQuestDialogTable>("QuestID\tType\tDialogs\n4\t1\t401,402\n4\t2\t403\n4\t3\t404\n"));
        Assert.Equal(dialog, QuestBattleDialogs.DialogId(Quest(kind, index), moment));
    }
}
