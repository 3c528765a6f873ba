using Game.Battle.Entry;
using Game.Model;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using StorySystem;
using Game.Net;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Biography;

/// <summary>
/// A story's field battle: the realm hands out the step's battle, the battle information page opens on it, and the
/// story waits in the player model's flags until the biography page opens it again at this row after the battle.
/// </summary>
public sealed class ActionBattle(BioHeroStoryUI mUI, int mEnemyTeam) : ContinuedAction
{
    public int EnemyTeam => mEnemyTeam;

    protected override void _start()
    {
        if (PlayerData.Instance is not { } player)
            return;
        if (player.IsBioHeroBattle)
        {
            mUI.endBioHeroBattle();
            done();
            return;
        }
        BioStoryStep.Report((_, reply) =>
        {
            if (ModelNet.CheckError(reply) || reply.GetData<BioStepDoneAck>() is not { } ack)
            {
                MenuManager.Instance.hidePage(BioHeroStoryUI.PAGE_NAME, null, true);
                player.IsBioHeroBattle = false;
                player.IsBioHero = false;
                return;
            }
            void OnInfo(ulong id)
            {
                if (id != ack.Data)
                    return;
                player.OnBattleInfoChange -= OnInfo;
                mUI.startBioHeroBattle();
                BattleEntry.ShowBattleInfo((long)id, mUI.IsHero ? EnterBattleType.BioHero : EnterBattleType.BioCountry, false, false);
            }
            player.OnBattleInfoChange += OnInfo;
            NetHelper.reqBattle((long)ack.Data);
        });
    }

    protected override void _update(float delta) { }
}
