using Cacheproto;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Realm.Game.Quests;
using Shareproto;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;
using Field_ = DesignSchema.TableColumns.ResourcePlayer;
using Generate_ = DesignSchema.TableColumns.ResourcePlayerGenerate;
using Place_ = DesignSchema.TableColumns.ResourcePlayerPosition;

namespace Realm.Game.Resources;

/// <summary>
/// Each role's own resource fields on the roads around its camp city, and what its teams gather there. Fields are
/// handed out on the realm clock (every interval of the generate table, up to the most the role's level may hold) and
/// vanish when their time is up. A team that stands at a field gathers at a speed set by its soldiers, up to what it can
/// carry and what the field has left; what it gathered is loaded when it leaves and paid into the role's store when it
/// enters a city. The client only draws these figures: the realm counts them from its own clock and records.
/// </summary>
internal sealed class PlayerResourceFields
{
    public const string FieldsPart = "resource_fields", GrantPart = "resource_grant";

    /// <summary>The part of a team's gathering while it stands at a field; an empty record (id 0) once it left.</summary>
    public static string GatherPart(int slot) => "resource_gather" + slot;

    /// <summary>The part of what a team carries home; an empty record once paid.</summary>
    public static string CargoPart(int slot) => "resource_cargo" + slot;

    /// <summary>One kind of field: its type, star, amount by the role's level, time, gathering speed per soldier and the seconds a team takes to fill up.</summary>
    public sealed record Kind(int Id, int Star, int Type, string Number, int Duration, float Efficiency, int PerTime);

    /// <summary>One place a field can stand: its road, the share along it and the city it belongs to.</summary>
    public sealed record Place(int Id, int Road, float Percent, int City);

    readonly List<Kind> _kinds = [];
    readonly List<Place> _places = [];
    readonly int _interval;
    readonly string _product;

    readonly ForceFieldTeams? _forceTeams;

    /// <param name="forceTeams">The teams at the force fields, told of every arrival and leaving as well.</param>
    public PlayerResourceFields(string designFolder, ForceFieldTeams? forceTeams = null)
    {
        _forceTeams = forceTeams;
        var kinds = DesignTable.Load(designFolder, Field_.FileName, Field_.Names);
        for (int r = 0; r < kinds.Count; r++)
            _kinds.Add(new Kind(kinds.Int(r, Field_.ID), kinds.Int(r, Field_.Star), kinds.Int(r, Field_.Type), kinds.Text(r, Field_.Number),
                Math.Max(1, kinds.Int(r, Field_.Duration)), kinds.Float(r, Field_.CollectionEff), Math.Max(1, kinds.Int(r, Field_.PerTime))));
        var places = DesignTable.Load(designFolder, Place_.FileName, Place_.Names);
        for (int r = 0; r < places.Count; r++)
            _places.Add(new Place(places.Int(r, Place_.ID), places.Int(r, Place_.Path), places.Float(r, Place_.Percent), places.Int(r, Place_.City)));
        var generate = DesignTable.Load(designFolder, Generate_.FileName, Generate_.Names);
        (_interval, _product) = generate.Count > 0
            ? (Math.Max(1, generate.Int(0, Generate_.Interval)), generate.Text(0, Generate_.Product))
            : (int.MaxValue, "0");
    }

    public IReadOnlyList<Kind> Kinds => _kinds;

    static int Evaluate(string formula, uint level) =>
        (int)Math.Floor(QuestEffectFormula.Evaluate(formula, v => v == "x.Level" || v == "Level" ? level : 0));

    /// <summary>Fields a role holds whatever its level, and the levels it takes to be given one more.</summary>
    public const int FirstHeld = 2, LevelsPerMoreHeld = 10;

    /// <summary>
    /// The most fields the role may hold at its level. The generate table's carry cell is a team's carry, not a count of
    /// fields, so the realm keeps this rule of its own.
    /// </summary>
    public static int MostHeld(uint level) => FirstHeld + (int)(level / LevelsPerMoreHeld);

    // ---- the fields ----

    /// <summary>The role's fields that still stand at the realm's clock; a field whose time is up is gone.</summary>
    public static List<ResourceInst> Standing(RoleState s) => [.. s.ReadList(FieldsPart, ResourceInst.Parser).Where(f => f.Rescd > s.Now)];

    /// <summary>
    /// Hands out the fields due by the clock: one grant of the generate table's product when the interval since the last
    /// grant has passed, never above the most held, each on a free place of the camp city. True when the list changed.
    /// </summary>
    public bool Grant(RoleState s)
    {
        var stored = s.ReadList(FieldsPart, ResourceInst.Parser);
        // A field whose time is up is kept while a team still stands there, for what that team gathered before the end.
        var gathered = Gathering(s).Select(g => g.Gather.Id).ToHashSet();
        var kept = stored.Where(f => f.Rescd > s.Now || gathered.Contains(f.Id)).ToList();
        var standing = kept.Where(f => f.Rescd > s.Now).ToList();
        var changed = kept.Count != stored.Count;
        var last = s.Read(GrantPart, Google.Protobuf.WellKnownTypes.Int64Value.Parser);
        if (last == null || s.Now >= last.Value + _interval)
        {
            var level = s.Profile.Level;
            var room = MostHeld(level) - standing.Count;
            var product = Math.Min(room, Math.Max(0, Evaluate(_product, level)));
            var free = FreePlaces(s, kept);
            var serial = stored.Select(f => (uint)f.Id).DefaultIfEmpty(0u).Max();
            for (int i = 0; i < product && free.Count > 0 && _kinds.Count > 0; i++)
            {
                serial++;
                var place = free[(int)((s.RoleId + serial) % (uint)free.Count)];
                free.Remove(place);
                kept.Add(NewField(s, _kinds[(int)((s.RoleId * 7 + serial * 3) % (uint)_kinds.Count)], place, serial));
                changed = true;
            }
            s.Write(GrantPart, new Google.Protobuf.WellKnownTypes.Int64Value { Value = s.Now });
        }
        if (changed) s.WriteList(FieldsPart, kept);
        return changed;
    }

    /// <summary>
    /// Whether an adventure can send the role to a field of the resource type: one it holds, or a place by the camp city
    /// where one can be found.
    /// </summary>
    public bool CanFind(RoleState s, int resourceType) =>
        Standing(s).Any(f => TypeOf(f) == resourceType)
        || (_kinds.Any(k => k.Type == resourceType) && FreePlaces(s, s.ReadList(FieldsPart, ResourceInst.Parser)).Count > 0);

    /// <summary>
    /// The field of the resource type an adventure sends the role to: the first it holds, else one found beyond what the
    /// clock hands out, of the lowest star of that type, on a free place of the camp city; none when
    /// <see cref="CanFind"/> says no.
    /// </summary>
    public ResourceInst? Find(RoleState s, int resourceType)
    {
        if (Standing(s).FirstOrDefault(f => TypeOf(f) == resourceType) is { } held)
            return held;
        var stored = s.ReadList(FieldsPart, ResourceInst.Parser);
        var free = FreePlaces(s, stored);
        if (_kinds.Where(k => k.Type == resourceType).OrderBy(k => k.Star).ThenBy(k => k.Id).FirstOrDefault() is not { } kind || free.Count == 0)
            return null;
        var serial = stored.Select(f => (uint)f.Id).DefaultIfEmpty(0u).Max() + 1;
        var field = NewField(s, kind, free[(int)((s.RoleId + serial) % (uint)free.Count)], serial);
        stored.Add(field);
        s.WriteList(FieldsPart, stored);
        return field;
    }

    int TypeOf(ResourceInst field) => _kinds.Find(k => k.Id == (int)field.Resourceid)?.Type ?? 0;

    List<Place> FreePlaces(RoleState s, List<ResourceInst> held)
    {
        var camp = (int)s.Profile.CampCityId;
        return [.. _places.Where(p => p.City == camp && held.All(f => f.Posid != p.Id || (f.Rescd <= s.Now && !Gathering(s).Any(g => g.Gather.Id == f.Id))))];
    }

    ResourceInst NewField(RoleState s, Kind kind, Place place, uint serial)
    {
        var amount = Math.Max(1, Evaluate(kind.Number, s.Profile.Level));
        return new ResourceInst
        {
            Id = FieldUid(s.RoleId, serial), Resourceid = (uint)kind.Id, Userid = s.RoleId, Createtime = (uint)s.Now,
            Resourcenum = (uint)amount, Leftresourcenum = (uint)amount, Rescd = (uint)(s.Now + kind.Duration), Posid = (uint)place.Id,
        };
    }

    /// <summary>A field's uid: the role in the high half, the role's own serial in the low half.</summary>
    public static ulong FieldUid(uint role, uint serial) => ((ulong)role << 32) | serial;

    Kind? KindOf(ResourceInst field) => _kinds.Find(k => k.Id == (int)field.Resourceid);

    /// <summary>Where a force field lies; none without the force fields or for a uid no field has.</summary>
    public (int Road, float Percent)? ForcePlaceOf(ulong uid) => _forceTeams?.PlaceOf(uid);

    /// <summary>Fights the fights of the battles at the force fields due by <paramref name="now"/>; what the roles in them are to be told.</summary>
    public List<ForceFieldTeams.Told> FightAtForceFields(RoleStateStore roles, long now) => _forceTeams?.FightDue(roles, now) ?? [];

    /// <summary>Where a standing field of the role lies: its road and share along it; none for a field it does not hold.</summary>
    public (int Road, float Percent)? PlaceOf(RoleState s, ulong uid) =>
        Standing(s).Find(f => f.Id == uid) is { } field && _places.Find(p => p.Id == (int)field.Posid) is { } place ? (place.Road, place.Percent) : null;

    /// <summary>The fields as the client hears of them, with the seconds each has left.</summary>
    public ResourceInfoAck Info(RoleState s)
    {
        var ack = new ResourceInfoAck();
        foreach (var field in Standing(s))
        {
            var kind = KindOf(field);
            ack.Info.Add(new ResourceInfo
            {
                Uid = field.Id, Star = (uint)(kind?.Star ?? 0), Type = (ResourceType)(kind?.Type ?? 0), ResourceNum = field.Resourcenum,
                LeftTime = (uint)Math.Max(0, field.Rescd - s.Now), PosId = field.Posid,
            });
        }
        return ack;
    }

    // ---- gathering ----

    /// <summary>What one team gathers at a field: its speed per second and the most it carries.</summary>
    public static (double Speed, int Max) Rate(Kind kind, int soldiers) => Rate(kind.Efficiency, kind.PerTime, soldiers);

    /// <summary>What one team gathers at a field of a speed per soldier and a time to fill up: its speed per second and the most it carries.</summary>
    public static (double Speed, int Max) Rate(float efficiency, int perTime, int soldiers)
    {
        // The table's rate read as the decimal it is written as, so that whole carries are not lost to float rounding.
        var speed = (double)(decimal)efficiency * soldiers;
        return (speed, (int)Math.Floor(perTime * speed));
    }

    /// <summary>What a team standing at a field since <paramref name="since"/> has gathered by <paramref name="now"/>, the field's time and stock allowing.</summary>
    public static int Gathered(Kind kind, int soldiers, long since, long now, long fieldEnds, int fieldLeft) =>
        Gathered(kind.Efficiency, kind.PerTime, soldiers, since, now, fieldEnds, fieldLeft);

    /// <summary>The same for a field given by its speed per soldier and its time to fill up.</summary>
    public static int Gathered(float efficiency, int perTime, int soldiers, long since, long now, long fieldEnds, int fieldLeft)
    {
        var (speed, max) = Rate(efficiency, perTime, soldiers);
        var seconds = Math.Max(0, Math.Min(now, fieldEnds) - since);
        return (int)Math.Max(0, Math.Min(Math.Min(max, Math.Floor(speed * seconds)), fieldLeft));
    }

    /// <summary>The role's teams gathering now, by slot.</summary>
    public static List<(int Slot, ResourceInst Gather)> Gathering(RoleState s)
    {
        var gathering = new List<(int Slot, ResourceInst Gather)>();
        for (int slot = 0; slot < World.Marches.MarchBook.TeamSlots; slot++)
            if (s.Read(GatherPart(slot), ResourceInst.Parser) is { Id: > 0 } g) gathering.Add((slot, g));
        return gathering;
    }

    static int Soldiers(RoleState s, int slot)
    {
        var teams = s.Teams();
        return slot < teams.Infos.Count ? teams.Infos[slot].CurrentSoldiers.Sum(x => (int)x) : 0;
    }

    /// <summary>A team's march reached its end: a team at one of the role's standing fields starts gathering there; at a force field it takes its stand.</summary>
    public List<ForceFieldTeams.Told> Arrived(RoleState s, int slot, PathInfo target)
    {
        var told = _forceTeams?.Arrived(s, slot, target) ?? [];
        if (target.RunTarget != RunTargetType.RunToResource || Standing(s).Find(f => f.Id == target.TargetID) is not { } field) return told;
        s.Write(GatherPart(slot), new ResourceInst { Id = field.Id, Createtime = (uint)s.Now, Resourcenum = (uint)Soldiers(s, slot), Tmplid = (uint)slot });
        return told;
    }

    /// <summary>A team leaves where it stands: what it gathered is taken from the field (its own or a force's) and loaded onto the team.</summary>
    public void Leaving(RoleState s, int slot)
    {
        _forceTeams?.Leaving(s, slot);
        if (s.Read(GatherPart(slot), ResourceInst.Parser) is not { Id: > 0 } gather) return;
        s.Write(GatherPart(slot), new ResourceInst());
        var fields = s.ReadList(FieldsPart, ResourceInst.Parser);
        if (fields.Find(f => f.Id == gather.Id) is not { } field || KindOf(field) is not { } kind) return;
        var load = Gathered(kind, (int)gather.Resourcenum, gather.Createtime, s.Now, field.Rescd, (int)field.Leftresourcenum);
        if (load <= 0) return;
        field.Leftresourcenum -= (uint)load;
        s.WriteList(FieldsPart, fields);
        var cargo = s.Read(CargoPart(slot), ResourceInst.Parser) ?? new ResourceInst();
        // A team carries one kind home; another kind loaded before it unloads pays on top.
        cargo.Resourceid = (uint)kind.Type;
        cargo.Resourcenum += (uint)load;
        s.Write(CargoPart(slot), cargo);
    }

    /// <summary>A team entered a city: what it carries is paid into the role's store. The profile fields that changed, none when nothing was paid.</summary>
    public static UpdateType[]? Unload(RoleState s, int slot)
    {
        if (s.Read(CargoPart(slot), ResourceInst.Parser) is not { Resourcenum: > 0 } cargo) return null;
        s.Write(CargoPart(slot), new ResourceInst());
        var p = s.Profile;
        UpdateType changed;
        switch ((ResourceType)cargo.Resourceid)
        {
            case ResourceType.ResourceProvisions: p.Stamina += cargo.Resourcenum; changed = UpdateType.UpdateStamina; break;
            case ResourceType.ResourceWood: p.Wood += cargo.Resourcenum; changed = UpdateType.UpdateWood; break;
            case ResourceType.ResourceStone: p.Stone += cargo.Resourcenum; changed = UpdateType.UpdateStone; break;
            case ResourceType.ResourceIron: p.Iron += cargo.Resourcenum; changed = UpdateType.UpdateIron; break;
            default: return null;
        }
        s.SaveProfile();
        return [changed];
    }

    /// <summary>
    /// The details of the asked fields the role holds: the stock left after what the teams there have gathered so far,
    /// and one entry per team gathering, with its carry and seconds there by the realm's clock.
    /// </summary>
    public ResourceDetailInfosAck Details(RoleState s, IEnumerable<ulong> uids)
    {
        var fields = Standing(s);
        var gathering = Gathering(s);
        var ack = new ResourceDetailInfosAck();
        foreach (var uid in uids.Distinct())
        {
            if (fields.Find(f => f.Id == uid) is not { } field || KindOf(field) is not { } kind) continue;
            var detail = new ResourceDetailInfoAck { Uid = uid };
            var left = (int)field.Leftresourcenum;
            foreach (var (slot, g) in gathering.Where(g => g.Gather.Id == uid))
            {
                var carry = Gathered(kind, (int)g.Resourcenum, g.Createtime, s.Now, field.Rescd, left);
                left -= carry;
                detail.DetailInfo.Add(new ResourceDetailInfo
                {
                    TeamPosOrClusterId = (ulong)slot, ResourceNum = (uint)carry, NumSoldier = g.Resourcenum,
                    CollectionTime = (uint)Math.Max(0, s.Now - g.Createtime),
                });
            }
            detail.ResourceNum = (uint)Math.Max(0, left);
            ack.Info.Add(detail);
        }
        return ack;
    }
}
