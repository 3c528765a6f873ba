using Game.Net;
using Shareproto;

namespace Game.Model;

/// <summary>
/// The heroes that wait on the world map to challenge the player, by challenge id, as the realm last told them: the
/// world load's full list replaces them all, and the realm's pushes add, replace and remove single challenges.
/// </summary>
public sealed partial class LocalHeroChallengeData : LocalDataBase
{
    /// <summary>Set by the world map's arrival at a challenge; cleared by <see cref="Init"/> and when a challenge's battle starts or ends.</summary>
    public bool IsFirstReachHeroChallenge;

    /// <summary>Raised with the ids of the challenges a push added or replaced, in message order.</summary>
    public event Action<List<ulong>>? OnHeroChallengeUpdate;

    /// <summary>Raised with the ids of the challenges a push removed, in message order.</summary>
    public event Action<List<ulong>>? OnHeroChallengeDel;

    /// <summary>The current challenges by challenge id.</summary>
    public Dictionary<ulong, EventData> HeroChallengeEvents { get; } = new();

    public void Init() => IsFirstReachHeroChallenge = false;

    /// <summary>Replaces every challenge with the world load's list (its reply refused or empty leaves none).</summary>
    public void SetAll(GetHeroChallenges? all)
    {
        HeroChallengeEvents.Clear();
        if (all != null) UpdateEvents(all.Challenge);
    }

    /// <summary>The push of changed and removed challenges; a refused one changes nothing, and an empty list raises nothing.</summary>
    public void OnScGetHeroChallenge(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<UpHeroChallenge>() is not { } push) return;
        if (push.Upchallenge.Count > 0)
        {
            var ids = InitEventData(push.Upchallenge);
            UpdateEvents(push.Upchallenge);
            OnHeroChallengeUpdate?.Invoke(ids);
        }
        if (push.Delchallenge.Count > 0)
        {
            var ids = InitEventData(push.Delchallenge);
            DelEvents(ids);
            OnHeroChallengeDel?.Invoke(ids);
        }
    }

    public static List<ulong> InitEventData(IEnumerable<HeroChallenge> challenges) => [.. challenges.Select(c => c.Challengeid)];

    public void UpdateEvents(IEnumerable<HeroChallenge> challenges)
    {
        foreach (var challenge in challenges)
            HeroChallengeEvents[challenge.Challengeid] = new EventData(challenge);
    }

    public void DelEvents(IEnumerable<ulong> ids)
    {
        foreach (var id in ids)
            HeroChallengeEvents.Remove(id);
    }
}
