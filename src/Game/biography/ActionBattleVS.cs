using Game.Duel;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using StorySystem;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Biography;

/// <summary>
/// A story's duel: after the realm accepts the step, the player's hero of the story's class (or else the first one
/// not cooling down) duels in the duel scene over the story page, and the story goes on by its result.
/// </summary>
public sealed class ActionBattleVS(int mHeroClass, int mOpponentID) : ContinuedAction
{
    int mHeroIndex = -1;
    GetCurBioData? mCurBioData;

    public int OpponentID => mOpponentID;

    protected override void _start()
    {
        if (PlayerData.Instance is not { } player)
            return;
        BioStoryStep.Report((cur, reply) =>
        {
            mCurBioData = cur;
            if (ModelNet.CheckError(reply))
                return;
            var heroes = player.Heroes;
            mHeroIndex = heroes.FindIndex(h => h.BaseHeroData?.Class == mHeroClass);
            if (mHeroIndex < 0)
                mHeroIndex = heroes.FindIndex(h => h.CdTime == 0);
            // With every hero cooling down no duel can be asked for: the story stays at this row for the player to leave.
            if (mHeroIndex < 0)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)ErrCode.ErrorCode.DoTaskHeroInCd), null);
                return;
            }
            MenuHelper.ShowWaiting();
            mPlayer = player;
            player.OnVsBattleBegin += OnBegin;
            NetHelper.reqVSBattleBeginForBio(heroes[mHeroIndex].UID, cur.StepId, cur.IsHero, cur.BioId, cur.ChapterId);
        });
    }

    Game.Model.PlayerData? mPlayer;

    void OnBegin()
    {
        if (mPlayer != null) mPlayer.OnVsBattleBegin -= OnBegin;
        MenuHelper.HideWaiting();
        VSLoading.OnVSDone += OnDone;
        VSLoading.Show(true);
    }

    void OnDone()
    {
        VSLoading.OnVSDone -= OnDone;
        done();
    }

    protected override void _update(float delta) { }
}
