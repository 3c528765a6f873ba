using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Items;

/// <summary>
/// Pays awards into a role's stored state inside one transaction: money and experience into the profile, items
/// into the bag, heroes (with their first skills) into the roster, souls into the soul store, soldiers into the
/// reserve. After <see cref="Save"/>, <see cref="Push"/> tells the client every change and shows it the award.
/// </summary>
internal sealed class AwardGrant(RoleState state, HeroGrowthTables heroTables)
{
    public const string SoulsPart = "souls";

    private HeroAck? _heroes;
    private ItemAck? _items;
    private HeroGeneralSoulAck? _souls;
    private Shareproto.UserAttrs? _attrs;
    private readonly HashSet<uint> _changedAttrs = [];
    private readonly List<ItemInfo> _changedItems = [];
    private readonly List<HeroInfo> _newHeroes = [];
    private readonly List<HeroInfo> _grownHeroes = [];
    private readonly Dictionary<ulong, List<SkillInfo>> _grownSkills = [];
    private readonly HashSet<uint> _changedSouls = [];
    private readonly HashSet<UpdateType> _profile = [];
    private readonly List<int> _newClasses = [];
    private Realm.Game.Heroes.HeroAtlas? _atlas;
    private List<int> _grownTeams = [];
    private TeamInfoAck? _teams;

    public HeroAck Heroes => _heroes ??= state.Heroes();

    public ItemAck Items => _items ??= state.Items();

    public Shareproto.UserAttrs Attrs => _attrs ??= state.Attrs();

    public HeroGeneralSoulAck Souls => _souls ??= state.Read(SoulsPart, HeroGeneralSoulAck.Parser) ?? new HeroGeneralSoulAck();

    /// <summary>The heroes this grant has added, in order.</summary>
    public IReadOnlyList<HeroInfo> NewHeroes => _newHeroes;

    /// <summary>Records item stacks changed outside the grant (a use taking from a stack), so that one push tells both.</summary>
    public void ItemsChanged(IEnumerable<ItemInfo> stacks)
    {
        foreach (var s in stacks)
            Remember(s);
    }

    private void Remember(ItemInfo stack)
    {
        _changedItems.RemoveAll(i => i.Uid == stack.Uid);
        _changedItems.Add(stack.Clone());
    }

    /// <summary>Pays every entry of an award; the hero entries learn the uids of the heroes they made.</summary>
    public void Pay(Award award)
    {
        var profile = state.Profile;
        foreach (var entry in award.Items)
        {
            uint n = entry.Num;
            switch (entry.Type)
            {
                case 0:
                    for (uint k = 0; k < n; k++)
                        entry.HeroIds.Add(AddHero(entry.Id));
                    break;
                case 1:
                    AddItem(entry.Id, n);
                    break;
                case 2:
                    profile.Exp += n;
                    _profile.Add(UpdateType.UpdateExp);
                    // Experience that pays for the next levels raises the lord through them at once.
                    if (heroTables.LordLevels.Raise(profile))
                        _profile.Add(UpdateType.UpdateLevel);
                    break;
                case 3:
                    foreach (ulong uid in entry.HeroIds)
                        AddHeroExp(uid, n);
                    break;
                case 9:
                    profile.Coin += n;
                    _profile.Add(UpdateType.UpdateCoin);
                    break;
                case 10:
                    profile.Gold += n;
                    _profile.Add(UpdateType.UpdateGold);
                    break;
                case 11:
                    profile.Contribution += n;
                    profile.ContributionTotal += n;
                    _profile.Add(UpdateType.UpdateContribution);
                    break;
                case 12:
                    profile.Reputation += n;
                    _profile.Add(UpdateType.UpdateReputation);
                    break;
                case 14:
                    AddSouls(entry.Id, (int)n);
                    break;
                case 15:
                    profile.Wood += n;
                    _profile.Add(UpdateType.UpdateWood);
                    break;
                case 16:
                    profile.Iron += n;
                    _profile.Add(UpdateType.UpdateIron);
                    break;
                case 17:
                    profile.Stone += n;
                    _profile.Add(UpdateType.UpdateStone);
                    break;
                case 18:
                    profile.Stamina += n;
                    _profile.Add(UpdateType.UpdateStamina);
                    break;
                case 19:
                    if (profile.Soldiers.Count == 0)
                        profile.Soldiers.Add(0);
                    profile.Soldiers[0] += n;
                    _profile.Add(UpdateType.UpdateSoldiers);
                    break;
                case 20:
                    profile.Exploit += n;
                    _profile.Add(UpdateType.UpdateExploit);
                    break;
                case 21:
                    AddAttr(entry.Id, (int)n);
                    break;
                default:
                    throw new InvalidDataException($"award {award.AwardId} names kind {entry.Type}, which the realm does not pay");
            }
        }
    }

    /// <summary>Adds to the first stack of an item id, or opens a new stack with the next free uid.</summary>
    public void AddItem(uint id, uint num)
    {
        var stack = Items.Items.FirstOrDefault(i => i.Id == id);
        if (stack == null)
        {
            ulong uid = Items.Items.Select(i => i.Uid).DefaultIfEmpty(1000UL).Max() + 1;
            Items.Items.Add(stack = new ItemInfo { Uid = uid, Id = id, Num = 0 });
        }
        stack.Num += num;
        Remember(stack);
    }

    public ulong AddHero(uint heroId)
    {
        ulong uid = Heroes.Heros.Select(h => h.Udid).DefaultIfEmpty(0UL).Max() + 1;
        var hero = new HeroInfo { Udid = uid, Id = heroId, Level = 1 };
        foreach (var skill in SkillGrants.Apply(hero, heroTables))
            skill.Uid = uid * 10 + (ulong)hero.Skills.Count;
        // A class held for the first time enters the collection, where it can be activated (read before the hero joins).
        var atlas = _atlas ??= new Realm.Game.Heroes.HeroAtlas(state, heroTables);
        _ = atlas.First;
        Heroes.Heros.Add(hero);
        _newHeroes.Add(hero);
        if (heroTables.Hero((int)heroId) is { } row && atlas.Hold(row.Class))
            _newClasses.Add(row.Class);
        return uid;
    }

    /// <summary>
    /// Adds experience to one of the role's heroes, level by level up to the cap the lord's level sets, with the skills
    /// its new level brings; a uid the roster lacks, or a hero at the cap, gains nothing.
    /// </summary>
    public void AddHeroExp(ulong uid, uint exp)
    {
        if (Heroes.Heros.FirstOrDefault(h => h.Udid == uid) is not { } hero
            || HeroUseItemHandler.RaiseLevel(hero, exp, heroTables.LevelCap((int)state.Profile.Level), heroTables.LevelExp) is null)
            return;
        if (!_grownHeroes.Contains(hero) && !_newHeroes.Contains(hero))
            _grownHeroes.Add(hero);
        foreach (var skill in SkillGrants.Apply(hero, heroTables))
        {
            if (skill.Uid == 0)
                skill.Uid = uid * 10 + (ulong)hero.Skills.Count;
            if (!_grownSkills.TryGetValue(uid, out var list))
                _grownSkills[uid] = list = [];
            if (!list.Contains(skill))
                list.Add(skill);
        }
    }

    public void AddSouls(uint heroClass, int num)
    {
        var held = Souls.HeroSoul.FirstOrDefault(s => s.HeroClass == heroClass);
        if (held == null)
            Souls.HeroSoul.Add(held = new HeroGeneralSoul { HeroClass = heroClass });
        held.Num = (uint)Math.Max(0, (int)held.Num + num);
        _changedSouls.Add(heroClass);
    }

    /// <summary>The value of a user attribute, 0 when never stored.</summary>
    public uint Attr(uint key) => Attrs.Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0;

    /// <summary>Adds to a user attribute (a negative amount takes from it, never below 0).</summary>
    public void AddAttr(uint key, int num)
    {
        var held = Attrs.Attr.FirstOrDefault(a => a.Key == key);
        if (held == null)
            Attrs.Attr.Add(held = new Shareproto.UserAttr { Key = key });
        held.Value = (uint)Math.Max(0, (long)held.Value + num);
        _changedAttrs.Add(key);
    }

    /// <summary>Records a change of the profile made outside the grant, so that one push tells it.</summary>
    public void ProfileChanged(UpdateType bit) => _profile.Add(bit);

    public void Save()
    {
        if (_heroes != null)
            state.Write(PlayerStateStore.HeroesPart, _heroes);
        // A hero grown in a team leads more soldiers there: the team's full strength follows him at once.
        if (_grownHeroes.Count > 0)
        {
            var teams = state.Teams();
            _grownTeams = heroTables.Teams.Changed(teams, Heroes);
            if (_grownTeams.Count > 0)
            {
                state.Write(PlayerStateStore.TeamsPart, teams);
                _teams = teams;
            }
        }
        if (_items != null)
            state.Write(PlayerStateStore.ItemsPart, _items);
        if (_souls != null)
            state.Write(SoulsPart, _souls);
        if (_attrs != null)
            state.Write(PlayerStateStore.AttrsPart, _attrs);
        if (_profile.Count > 0)
            state.SaveProfile();
        _atlas?.Save();
    }

    /// <summary>The pushes of the heroes, items, souls and attributes the grant changed, in the order the client takes them.</summary>
    public List<(uint Type, Google.Protobuf.IMessage Body)> ChangePushes()
    {
        var pushes = new List<(uint, Google.Protobuf.IMessage)>();
        if (_newHeroes.Count + _grownHeroes.Count > 0)
            pushes.Add(((uint)Type.ReqHero, new HeroAck { Heros = { _newHeroes.Concat(_grownHeroes).Select(h => h.Clone()) } }));
        foreach (int t in _grownTeams)
            pushes.Add(((uint)Type.UpdateTeam, new UpdateTeam
            {
                Pos = (uint)t,
                Mask = 1u << (int)UpdateTeam.Types.UpdateType.Soldiers | 1u << (int)UpdateTeam.Types.UpdateType.TotalSoldiers,
                Data = _teams!.Infos[t].Clone(),
            }));
        foreach (var (uid, skills) in _grownSkills)
            pushes.Add(((uint)Type.UpdateSkill, new UpdateSkill { HeroUid = uid, Skills = { skills.Select(k => k.Clone()) } }));
        foreach (int heroClass in _newClasses)
            pushes.Add(((uint)Type.ReqAtlasHero, new AtlasHeroAck { Type = 0, Heroclassid = (uint)heroClass }));
        if (_changedItems.Count > 0)
            pushes.Add(((uint)Type.ReqItem, new ItemAck { Items = { _changedItems.Select(i => i.Clone()) } }));
        if (_changedSouls.Count > 0)
            pushes.Add(((uint)Type.ReqHeroGeneralSoul, new HeroGeneralSoulAck
            {
                HeroSoul = { Souls.HeroSoul.Where(s => _changedSouls.Contains(s.HeroClass)).Select(s => s.Clone()) },
            }));
        if (_changedAttrs.Count > 0)
            pushes.Add(((uint)Type.CsgetUserAttr, new SCGetUserAttrAck
            {
                Userattrs = new Shareproto.UserAttrs { Attr = { Attrs.Attr.Where(a => _changedAttrs.Contains(a.Key)).Select(a => a.Clone()) } },
            }));
        return pushes;
    }

    /// <summary>Queues the pushes of every change, the award push (41) last when there is an award to show.</summary>
    public void Push(ClientConnection connection, Award? shown, params UpdateType[] alsoChanged)
    {
        foreach (var (type, body) in ChangePushes())
            connection.QueuePush(type, body);
        var bits = _profile.Concat(alsoChanged).Distinct().ToArray();
        if (bits.Length > 0)
            PlayerPushes.QueueProfile(connection, state.Profile, bits);
        if (shown is { Items.Count: > 0 })
            connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = shown });
    }
}
