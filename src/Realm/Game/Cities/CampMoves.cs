using CommonEnum;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Items;
using Google.Protobuf.WellKnownTypes;
using Shareproto;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;
using Common = DesignSchema.TableColumns.PlayerCommonData;

namespace Realm.Game.Cities;

/// <summary>
/// Moving a role's camp to another city of its force, once a realm day, paid with the role's contribution or its
/// guild contribution. The day of the last move is stored with the role, so a restart of the realm keeps the refusal.
/// </summary>
internal sealed class CampMoves(string designFolder, World.WorldState world)
{
    public const string DayPart = "camp_move_day";

    public const int PayContribution = 1, PayGuildContribution = 2;

    static readonly uint DayKey = (uint)USER_ATTR.SvrDayChangeCampCity, GuildContributionKey = (uint)USER_ATTR.SvrForeverGuildContribute;

    readonly DesignTable mCommon = DesignTable.Load(designFolder, Common.FileName, Common.Names);

    /// <summary>What a move paid in a way costs, from the common row.</summary>
    public int Price(int type) => mCommon.Count == 0 ? 0
        : mCommon.Int(0, type == PayContribution ? Common.ChangeCampCityContribution : Common.ChangeCampCityGuildContribution);

    static long Today(RoleState s) => s.Now / 86400;

    /// <summary>The role moved its camp on the realm's present day.</summary>
    public static bool MovedToday(RoleState s) => s.Read(DayPart, Int64Value.Parser) is { } day && day.Value == Today(s) + 1;

    /// <summary>The role's attributes as the client is to see them: the day's camp-move mark only on the day of the move.</summary>
    public static UserAttrs Attrs(RoleState s, UserAttrs stored)
    {
        var mark = stored.Attr.FirstOrDefault(a => a.Key == DayKey);
        if (mark == null || mark.Value == 0 || MovedToday(s)) return stored;
        var copy = stored.Clone();
        copy.Attr.First(a => a.Key == DayKey).Value = 0;
        return copy;
    }

    /// <summary>Moves the camp, or says why not; the answer carries the new camp city.</summary>
    public ErrorCode Move(RoleState s, AwardGrant grant, int cityId, int type)
    {
        var profile = s.Profile;
        if (type is not (PayContribution or PayGuildContribution)) return ErrorCode.CliProtoIllegal;
        if (!world.Map.Cities.ContainsKey(cityId)) return ErrorCode.NoThisCity;
        if (world.OwnerOf(cityId) != (int)profile.Force || profile.CampCityId == (uint)cityId) return ErrorCode.ChangeCampCity;
        if (MovedToday(s)) return ErrorCode.ChangeCampCity;
        var price = Price(type);
        if (type == PayContribution)
        {
            if (profile.Contribution < price) return ErrorCode.NotEnoughContribution;
            profile.Contribution -= (uint)Math.Max(0, price);
            grant.ProfileChanged(UpdateType.UpdateContribution);
        }
        else
        {
            if (grant.Attr(GuildContributionKey) < price) return ErrorCode.GuildContributeNotEnough;
            grant.AddAttr(GuildContributionKey, -Math.Max(0, price));
        }
        int before = (int)profile.CampCityId;
        profile.CampCityId = (uint)cityId;
        grant.ProfileChanged(UpdateType.UpdateCampCityId);
        // The teams resting in the camp move with it; those standing elsewhere stay where they are.
        for (int slot = 0; slot < World.Marches.MarchBook.TeamSlots; slot++)
            if (s.Read(World.Marches.MarchBook.TeamPart(slot), UserTeam.Parser) is { CurCity: > 0 } team && team.CurCity == before)
                s.Write(World.Marches.MarchBook.TeamPart(slot), new UserTeam { CurCity = cityId });
        if (grant.Attr(DayKey) == 0) grant.AddAttr(DayKey, 1);
        s.Write(DayPart, new Int64Value { Value = Today(s) + 1 });
        return ErrorCode.NoError;
    }
}
