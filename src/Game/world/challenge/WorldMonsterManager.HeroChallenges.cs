using Game.Model;

namespace Game.World;

public sealed partial class WorldMonsterManager
{
    /// <summary>The figure of a challenging hero.</summary>
    public const string HeroChallengeModel = "Character/WorldMonster5";

    void LoadHeroChallenges(PlayerData player)
    {
        foreach (var challenge in player.HeroChallengeData.HeroChallengeEvents.Values.ToList())
        {
            CreateWorldMonster(challenge);
            Neighbours.Names?.UpdateHeroChallengeName(challenge, false);
        }
    }

    /// <summary>The hero of a challenge, where the realm placed him on the road.</summary>
    public WorldMonster? CreateWorldMonster(LocalHeroChallengeData.EventData challenge) =>
        CreateWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, HeroChallengeModel, challenge.Id, challenge.Path, challenge.Percent, -1, false);

    void ListenHeroChallenges(PlayerData player, bool on)
    {
        player.HeroChallengeData.OnHeroChallengeUpdate -= OnHeroChallengeUpdate;
        player.HeroChallengeData.OnHeroChallengeDel -= OnHeroChallengeDel;
        if (!on) return;
        player.HeroChallengeData.OnHeroChallengeUpdate += OnHeroChallengeUpdate;
        player.HeroChallengeData.OnHeroChallengeDel += OnHeroChallengeDel;
    }

    // A new or changed challenge is made again from the record the player now has, with its plate.
    void OnHeroChallengeUpdate(List<ulong> ids)
    {
        if (mPlayer == null) return;
        foreach (var id in ids)
        {
            var old = GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, id);
            var existed = old != null;
            if (old != null) DeleteWorldMonster(old);
            if (!mPlayer.HeroChallengeData.HeroChallengeEvents.TryGetValue(id, out var challenge)) continue;
            CreateWorldMonster(challenge);
            Neighbours.Names?.UpdateHeroChallengeName(challenge, existed);
        }
    }

    // A challenge gone from the road takes its hero and his plate with it.
    void OnHeroChallengeDel(List<ulong> ids)
    {
        foreach (var id in ids)
        {
            if (GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, id) is not { } monster) continue;
            DeleteWorldMonster(monster);
            Neighbours.Names?.RemoveHeroChallengeName(id);
        }
    }
}
