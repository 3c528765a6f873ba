using Game.UI;
using NetMsg;
using Game.Biography;
using StorySystem;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Biography;

/// <summary>Stages a story's battle as the battle pages would report it to the realm, won, without the battle scene.</summary>
internal sealed class RealmStoryBattles : BioActionFactory
{
    /// <summary>The battles fought so far.</summary>
    public int Fought { get; private set; }

    public override ContinuedAction? createBattleAction(BioHeroStoryUI ui, int enemyID) => new RealmBattle(this);

    sealed class RealmBattle(RealmStoryBattles owner) : ContinuedAction
    {
        protected override void _start()
        {
            var cur = new GetCurBioData(true, -1, -1, -1);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BIO_HERO_STORY_GET_CURBIO_DATA, cur);
            NetRpcs.Call(T.ReqBioStepDone, new ReqBioStepDone { IsHero = cur.IsHero, BioId = (uint)cur.BioId, ChapterId = (uint)cur.ChapterId, StepId = (uint)cur.StepId }, step =>
            {
                var battle = step.GetData<BioStepDoneAck>()!.Data;
                NetRpcs.Call(T.ReqBattleStart, new ReqBattleStart { BattleId = battle }, start =>
                    NetRpcs.Call(T.ReqBattleEnd, new ReqBattleEnd { BattleId = start.GetData<BattleStartAck>()!.BattleId, Victory = true }, end =>
                    {
                        PlayerData.Instance!.BattleResult = end.GetData<BattleEndAck>()?.Victory ?? false;
                        owner.Fought++;
                        done();
                    }));
            });
        }

        protected override void _update(float delta) { }
    }
}
