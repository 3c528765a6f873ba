using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class LegionGuildData
{
    private readonly List<TechUserBuff> mTechBuffs = [];

    /// <summary>The guild technologies that work for the player, each with its level, as the game server last told them.</summary>
    public IReadOnlyList<TechUserBuff> TechBuffs => mTechBuffs;

    /// <summary>Raised after an answer about the technologies was applied (true) or refused, its text shown (false).</summary>
    public event Action<bool>? OnTechBuffsAnswered;

    /// <summary>Takes the player's guild technologies from their answer (or the enter-game part) in place of the old ones; an error keeps them.</summary>
    public void InitTechBuffsInfo(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<GuildTechUserBuffAck>() is not { } ack)
        {
            OnTechBuffsAnswered?.Invoke(false);
            return;
        }
        mTechBuffs.Clear();
        mTechBuffs.AddRange(ack.TBuffs.Select(b => b.Clone()));
        ReAddTechBuffsData();
        OnTechBuffsAnswered?.Invoke(true);
    }

    /// <summary>One technology raised: its new level replaces the old, or it joins the list.</summary>
    public void OnTechBuffLevelUp(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<TechUserBuff>() is not { } buff)
        {
            OnTechBuffsAnswered?.Invoke(false);
            return;
        }
        mTechBuffs.RemoveAll(b => b.Id == buff.Id);
        mTechBuffs.Add(buff.Clone());
        ReAddTechBuffsData();
        OnTechBuffsAnswered?.Invoke(true);
    }

    /// <summary>Gives the effect calculator every stored technology again by id and level, then rebuilds what depends on them.</summary>
    public void ReAddTechBuffsData()
    {
        if (EffectData.Instance is not { } effects)
            return;
        effects.RemoveAllGuildTechBuff();
        // The technologies work only while the player is in a guild; they are kept meanwhile for when it joins one.
        if (PlayerData.Instance is not { GuildId: 0 })
            foreach (var buff in mTechBuffs)
                if (buff.Id > 0)
                    effects.UpdateGuildTechBuffData([buff.Id], EffectData.BuffType.Legion_Tech, buff.Id, buff.Lv, 0, -1);
        effects.RebuildAll();
    }

    /// <summary>The player left the guild: every technology leaves the heroes, the levels stay kept.</summary>
    public void RemoveTechBuff()
    {
        if (EffectData.Instance is not { } effects)
            return;
        effects.RemoveAllGuildTechBuff();
        effects.RebuildAll();
    }
}
