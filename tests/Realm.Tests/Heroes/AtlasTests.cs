/*
 * Checks the hero collection through a scripted client: the entry reply carries the classes held
 * and the classes activated, and a request activates one class. The AtlasHeroAck message serves
 * two purposes, told apart by Type: 1 answers an activation, 0 gives notice of a class that has
 * just entered the collection. Expected classes are worked out from hero ids with the design
 * tables.
 */
using NetMsg;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Heroes;

/// <summary>The hero collection on the realm: classes held enter it, a held class is activated once, and both lists come with the entry.</summary>
public sealed class AtlasTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    private static Task<AtlasHeroAck> Activate(Support.ScriptedClient game, uint heroClass) =>
        game.CallAsync<AtlasHeroAck>((uint)Type.ReqAtlasHero, new ReqAtlasHero { Heroclassid = heroClass });

    /// <summary>
    /// Activates a held class, repeats it, tries a class not held, then enters again to see that
    /// the activation was kept and the held list is unchanged.
    /// </summary>
    [Fact]
    public async Task A_held_class_is_activated_once_and_a_class_never_held_is_refused()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        // The starting generals' classes are held from the start; nothing is activated yet.
        var held = entered.Firsthavehero.Firsthavehero.ToList();
        Assert.NotEmpty(held);
        var tables = new Realm.Game.Heroes.HeroGrowthTables(new RealmOptions().DesignDataFolder);
        Assert.Equal(entered.Heroes.Heros.Select(h => (uint)tables.Hero((int)h.Id)!.Class).Distinct().Order(), held.Order());
        Assert.Empty(entered.Atlashero.Atlashero);
        // The lowest class from 1 to 40 that is not held; First throws if the role should hold
        // them all.
        uint never = Enumerable.Range(1, 40).Select(i => (uint)i).First(c => !held.Contains(c));

        var first = await Activate(game, held[0]);
        Assert.Equal((1u, held[0], 0u), (first.Type, first.Heroclassid, first.Result));
        // A refusal comes as Result 1 in the reply body, the same for a repeat as for a class not
        // held.
        Assert.Equal(1u, (await Activate(game, held[0])).Result);
        Assert.Equal(1u, (await Activate(game, never)).Result);

        var (again, reentered) = await f.Player.EnterAsync();
        await using var _a = again;
        Assert.Equal([held[0]], reentered.Atlashero.Atlashero);
        Assert.Equal(held, reentered.Firsthavehero.Firsthavehero);
    }

    [Fact]
    public async Task A_general_of_a_new_class_enters_the_collection_with_a_notice()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var held = entered.Firsthavehero.Firsthavehero.ToHashSet();
        // Recruit rows 10 to 12 of the first city ask no more than 300 contribution.
        f.ChangeProfile(Role, p => (p.Contribution, p.Coin) = (1000, 100000));
        var tables = new Realm.Game.Heroes.HeroGrowthTables(new RealmOptions().DesignDataFolder);
        var rules = new Realm.Game.Heroes.RosterHandlers.RosterRules(new RealmOptions().DesignDataFolder);
        // Takes the first row whose hero is of a class not yet held, since a held class would not
        // be new to the collection.
        uint recruit = new uint[] { 10, 11, 12 }.First(id => !held.Contains((uint)tables.Hero(rules.RecruitRow((int)id)!.Hero)!.Class));
        uint heroClass = (uint)tables.Hero(rules.RecruitRow((int)recruit)!.Hero)!.Class;

        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqRecruitHero, new ReqRecruitHero { RecruitId = recruit })).Header.Error);
        var notice = await game.NextPushAsync<AtlasHeroAck>((uint)Type.ReqAtlasHero);
        Assert.Equal((0u, heroClass), (notice.Type, notice.Heroclassid));
        // Recruiting alone makes the class ready to activate; no second entry is needed.
        Assert.Equal(0u, (await Activate(game, heroClass)).Result);
    }
}
