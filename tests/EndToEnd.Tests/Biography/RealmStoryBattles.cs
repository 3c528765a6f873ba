using Game.UI;
using NetMsg;
using Game.Biography;
using StorySystem;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Biography;

/// <summary>
/// Stages a story's battle as the battle pages would report it to the realm, won, without the battle scene: the
/// realm's heroes seasoned and its clock moved on by the fight's time, so its referee pays the victory.
/// </summary>
internal sealed class RealmStoryBattles(LoginHarness h) : BioActionFactory
{
    /// <summary>The battles fought so far.</summary>
    public int Fought { get; private set; }

    public override ContinuedAction? createBattleAction(BioHeroStoryUI ui, int enemyID) => new RealmBattle(this, h);

    sealed class RealmBattle(RealmStoryBattles owner, LoginHarness h) : ContinuedAction
    {
        protected override void _start()
        {
            EndToEnd.Tests.Battle.BattleEntryEndToEndTests.SeasonOnTheRealm(h);
            var cur = new GetCurBioData(true, -1, -1, -1);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BIO_HERO_STORY_GET_CURBIO_DATA, cur);
            NetRpcs.Call(T.ReqBioStepDone, new ReqBioStepDone { IsHero = cur.IsHero, BioId = (uint)cur.BioId, ChapterId = (uint)cur.ChapterId, StepId = (uint)cur.StepId }, step =>
            {
                var battle = step.GetData<BioStepDoneAck>()!.Data;
                NetRpcs.Call(T.ReqBattleStart, new ReqBattleStart { BattleId = battle }, start =>
                {
                    h.PacedClock?.Advance(TimeSpan.FromMinutes(5));
                    NetRpcs.Call(T.ReqBattleEnd, new ReqBattleEnd { BattleId = start.GetData<BattleStartAck>()!.BattleId, Victory = true }, end =>
                    {
                        PlayerData.Instance!.BattleResult = end.GetData<BattleEndAck>()?.Victory ?? false;
                        owner.Fought++;
                        done();
                    });
                });
            });
        }

        protected override void _update(float delta) { }
    }
}
