using NetMsg;
using Protocol.Text;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heroes;

/// <summary>
/// A hero's rise told to every role on line in its owner's force (the owner too), who files it as a system line of
/// the chat. Awakenings of three- to five-star heroes and the star-ups of five-star heroes are news; the rest is not.
/// </summary>
internal static class HeroNews
{
    /// <summary>The notice of a star-up from one star state to another, or null when it is no news.</summary>
    public static SCHeroStrengthenBroadcastNtf? OfStarUp(string userName, ulong heroUid, int heroId, int baseStar,
        (int Level, int Awaken) before, (int Level, int Awaken) after)
    {
        int kind;
        if (after.Awaken > before.Awaken)
            kind = baseStar switch
            {
                3 or 4 => after.Awaken >= 2 ? 3 : 2,
                >= 5 => after.Awaken >= 2 ? 5 : 4,
                _ => 0,
            };
        else
            kind = baseStar >= 5 && after.Level > before.Level ? 6 : 0;
        if (kind == 0)
            return null;
        return new SCHeroStrengthenBroadcastNtf
        {
            UserName = PlayerText.Escape(userName), HeroId = (uint)heroId, Type = kind, Level = (uint)after.Level, Uid = heroUid,
        };
    }

    public static void Tell(RealmServices services, uint force, SCHeroStrengthenBroadcastNtf news)
    {
        foreach (var role in services.Online.Roles())
            if (services.RoleStates.LoadProfile(role).Force == force)
                services.Online.Push(role, (uint)Type.ScheroStrengthenBroadcastNtf, news);
    }
}
