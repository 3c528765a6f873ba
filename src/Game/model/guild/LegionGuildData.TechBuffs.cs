using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class LegionGuildData
{
    private readonly List<TechUserBuff> mTechBuffs = [];

    /// <summary>The guild technologies that work for the player, each with its level, as the game server last told them.</summary>
    public IReadOnlyList<TechUserBuff> TechBuffs => mTechBuffs;

    /// <summary>Takes the player's guild technologies from their answer (or the enter-game part) in place of the old ones; an error keeps them.</summary>
    public void InitTechBuffsInfo(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<GuildTechUserBuffAck>() is not { } ack)
            return;
        mTechBuffs.Clear();
        mTechBuffs.AddRange(ack.TBuffs.Select(b => b.Clone()));
        ReAddTechBuffsData();
    }

    /// <summary>One technology raised: its new level replaces the old, or it joins the list.</summary>
    public void OnTechBuffLevelUp(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<TechUserBuff>() is not { } buff)
            return;
        mTechBuffs.RemoveAll(b => b.Id == buff.Id);
        mTechBuffs.Add(buff.Clone());
        ReAddTechBuffsData();
    }

    /// <summary>Gives the effect calculator every stored technology again by id and level, then rebuilds what depends on them.</summary>
    public void ReAddTechBuffsData()
    {
        if (EffectData.Instance is not { } effects)
            return;
        effects.RemoveAllGuildTechBuff();
        foreach (var buff in mTechBuffs)
            effects.UpdateGuildTechBuffData([buff.Id], EffectData.BuffType.Legion_Tech, buff.Id, buff.Lv, 0, -1);
        effects.RebuildAll();
    }
}
