using NetMsg;
using Realm.Game.Player;
using Realm.Tests.Chat;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Heroes;

/// <summary>A star-up that awakens a hero, or raises a five-star one, told to the owner's force on line and to no one else.</summary>
public sealed class HeroNewsTests : IAsyncLifetime
{
    // Cao Cao is a five-star hero whose next form is 1101; Xiahou Yuan has four stars.
    const uint CaoCao = 1001, XiahouYuan = 1003;
    const ulong Hero = 1;

    readonly TempFolder _folder = new();
    RealmHost _host = null!;
    readonly List<IAsyncDisposable> _open = [];

    public async Task InitializeAsync() => _host = await RealmHost.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, RunWorldClock = false, WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        foreach (var c in _open)
            await c.DisposeAsync();
        await _host.StopAsync();
        _folder.Dispose();
    }

    // The hero at a star level, three spare cards of its class, every growth material and coin enough.
    void Give(uint roleId, uint heroId, uint starLevel) => new PlayerStateStore(_host.Services.RoleStates).Edit(roleId, s =>
    {
        s.Write(PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = Hero, Id = heroId, Level = 1, StarLevel = starLevel },
                new HeroInfo { Udid = 2, Id = heroId, Level = 1 }, new HeroInfo { Udid = 3, Id = heroId, Level = 1 }, new HeroInfo { Udid = 4, Id = heroId, Level = 1 },
            },
        });
        var items = new ItemAck();
        for (uint i = 0; i < 4; i++)
            items.Items.Add(new ItemInfo { Uid = 20 + i, Id = 113 + i, Num = 99 });
        s.Write(PlayerStateStore.ItemsPart, items);
        s.Write(PlayerStateStore.TeamsPart, new TeamInfoAck());
        s.Write(PlayerStateStore.FormationPart, new HeroFormationAck());
        s.Profile.Coin = 100000;
        s.SaveProfile();
        return true;
    });

    public static TheoryData<string, uint, uint, ulong[], int, uint, uint> StarUps => new()
    {
        // what, hero, its star level, the cards eaten, the news kind (0 none), the hero and level told
        { "a five-star hero awakened", CaoCao, 5, [2, 3, 4], 4, 1101, 0 },
        { "a five-star hero raised a star", CaoCao, 0, [2], 6, CaoCao, 1 },
        { "a four-star hero raised a star", XiahouYuan, 0, [2], 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(StarUps))]
    public async Task A_star_up_is_told_to_the_force_when_it_is_news(string what, uint heroId, uint starLevel, ulong[] eaten, int kind, uint toldHero, uint toldLevel)
    {
        var owner = await ChatRelayTests.Role(_host, _open, 1, 20, "Quan");
        var ally = await ChatRelayTests.Role(_host, _open, 1, 20, "Ce");
        var rival = await ChatRelayTests.Role(_host, _open, 2, 20, "Cao");
        Give(owner.Player.RoleId, heroId, starLevel);

        await owner.Game.CallAsync<EvolveHeroAck>((uint)Type.ReqEvolveHero, new ReqEvolveHero { HeroId = Hero, EatHeroId = { eaten } });

        // The news goes out before the answer, so every listener's next answer comes after it.
        await rival.Game.SendAsync((uint)Type.ReqOnlineUsers, null);
        Assert.DoesNotContain(rival.Game.Pushes, p => p.Header.Type == (uint)Type.ScheroStrengthenBroadcastNtf);
        if (kind == 0)
        {
            await ally.Game.SendAsync((uint)Type.ReqOnlineUsers, null);
            Assert.DoesNotContain(owner.Game.Pushes.Concat(ally.Game.Pushes), p => p.Header.Type == (uint)Type.ScheroStrengthenBroadcastNtf);
            return;
        }
        foreach (var listener in new[] { owner, ally })
        {
            var news = await listener.Game.NextPushAsync<SCHeroStrengthenBroadcastNtf>((uint)Type.ScheroStrengthenBroadcastNtf);
            Assert.True((kind, toldHero, toldLevel, "Sun|Zhong|Quan", Hero) == (news.Type, news.HeroId, news.Level, news.UserName, news.Uid), what);
        }
    }
}
