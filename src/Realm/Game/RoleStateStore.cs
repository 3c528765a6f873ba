using Google.Protobuf;
using NetMsg;
using Realm.Storage;

namespace Realm.Game;

/// <summary>A role's stored state as protobuf parts; each feature reads and writes its own part.</summary>
internal sealed class RoleStateStore(RoleStore roles, TimeProvider clock)
{
    public const string ProfilePart = "profile";

    public RoleStore Roles => roles;

    /// <summary>The first state of a new role: level 1 in the start city.</summary>
    public static PlayerData NewProfile(uint startCityId, long now) => new()
    {
        Level = 1,
        CityId = (int)startCityId,
        CampCityId = startCityId,
        RegTime = (uint)now,
    };

    public PlayerData LoadProfile(uint roleId)
    {
        var data = roles.ReadPart(roleId, ProfilePart) ?? throw new InvalidOperationException($"role {roleId} has no stored profile");
        var profile = PlayerData.Parser.ParseFrom(data);
        profile.Id = roleId;
        return profile;
    }

    /// <summary>Stores the profile; committed before this returns, so the answer that follows is never ahead of the disk.</summary>
    public void SaveProfile(uint roleId, PlayerData profile) =>
        roles.WriteParts(roleId, profile.Level, new Dictionary<string, byte[]> { [ProfilePart] = profile.ToByteArray() }, clock.GetUtcNow().ToUnixTimeSeconds());
}
