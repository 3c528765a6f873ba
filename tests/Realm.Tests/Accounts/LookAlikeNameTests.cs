/*
 * Starts a fresh realm for each case and has ScriptedClient sessions ask for names with
 * ReqSetSexAndNick, judging them mostly by the error in the answer's header. The theory sets a
 * second role's request against a name that a first role has just taken. The two facts instead
 * stop the host, rewrite its store through RealmDatabase and restart it, to see how names already
 * stored bind later requests. A player that enters after a restart must first be given the realm's
 * Endpoints again.
 */
using ErrCode;
using NetMsg;
using Realm.Storage;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Accounts;

/// <summary>
/// A role's name is told apart from the others as a player reads it: case, compatibility forms and letters of other
/// scripts drawn alike do not make a new name, and a name keeps to one script. Names stored before stay as they are.
/// </summary>
public sealed class LookAlikeNameTests
{
    // The name one role holds, the name a second role asks for (first, last and second parts), and the answer.
    public static TheoryData<string, string, string, string, ErrorCode> Names => new()
    {
        { "another case", "MaChao", "ma", "chao", ErrorCode.HaveUserName },
        { "all capitals", "MaChao", "MA", "CHAO", ErrorCode.HaveUserName },
        { "a full-width M", "MaChao", "\uFF2Da", "Chao", ErrorCode.HaveUserName },
        { "full-width throughout", "MaChao", "\uFF2D\uFF41", "\uFF23\uFF48\uFF41\uFF4F", ErrorCode.HaveUserName },
        { "a Cyrillic a among Latin letters", "MaChao", "M\u0430", "Chao", ErrorCode.IllegalName },
        { "a Greek capital O among Latin letters", "MaChao", "Ma", "Cha\u039F", ErrorCode.IllegalName },
        { "Cyrillic letters drawn as the Latin ones", "MaChao", "\u041C\u0430", "\u0421\u04BB\u0430\u043E", ErrorCode.HaveUserName },
        { "an accent typed apart from its letter", "M\u1EA1nh", "Ma\u0323", "nh", ErrorCode.HaveUserName },
        { "mathematical bold letters", "MaChao", "\U0001D40C\U0001D41A", "\U0001D402\U0001D421\U0001D41A\U0001D428", ErrorCode.HaveUserName },
        { "a digit zero for the o", "MaChao", "MaCha0", "", ErrorCode.HaveUserName },
        { "r and n for the m", "MaChao", "Rna", "Chao", ErrorCode.HaveUserName },
        { "a digit one for the l", "LiuBei", "1iu", "Bei", ErrorCode.HaveUserName },
        { "two v for the w", "WeiYan", "VVei", "Yan", ErrorCode.HaveUserName },
        { "the same Chinese name", "\u9A6C\u8D85", "\u9A6C", "\u8D85", ErrorCode.HaveUserName },
        { "a name of its own", "MaChao", "Ma", "Dai", ErrorCode.NoError },
        { "Latin beside Chinese", "MaChao", "Ma", "\u9A6C\u8D85", ErrorCode.NoError },
        { "Cyrillic of its own", "MaChao", "\u0411\u043E\u0440\u0438\u0441", "", ErrorCode.NoError },
    };

    /// <summary>
    /// The parts are judged joined: "Rna" and "Chao" make "RnaChao", whose r and n read as an m, so
    /// it meets "MaChao" and gets HaveUserName. A single Cyrillic letter among Latin ones gets
    /// IllegalName instead, while a name wholly in Cyrillic passes the script rule and is refused
    /// only for reading like the held one. Latin beside Chinese is a mix the rows let through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_name_that_reads_as_one_held_already_or_mixes_scripts_is_refused(string why, string held, string first, string second, ErrorCode answer)
    {
        await using var realm = await RealmRun.StartAsync();
        var (holder, asker) = (await Player.CreateAndEnterAsync(realm.Endpoints, "device-holder"), await Player.CreateAndEnterAsync(realm.Endpoints, "device-asker"));
        var (holding, _) = await holder.EnterAsync();
        var (asking, _) = await asker.EnterAsync();
        await using (holding)
        await using (asking)
        {
            await holding.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = held, Icon = 1 });
            // SendAsync hands back the whole frame, so a refusal can be read from its header as
            // well as a success.
            var named = await asking.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = first, SecondName = second, Icon = 1 });
            // The message carries the row's reason, so a failing case says which likeness was
            // missed and what error came instead.
            Assert.True((uint)answer == named.Header.Error, $"{why}: {named.Header.Error}");
            // The holder names itself again in another case: its own name is never taken from it.
            if (held == "MaChao")
                await holding.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "machao", Icon = 1 });
        }
    }

    [Fact]
    public async Task Names_stored_before_that_read_alike_both_keep_working_and_no_third_joins_them()
    {
        await using var realm = await RealmRun.StartAsync();
        var players = new List<Player>();
        for (var i = 0; i < 3; i++)
            players.Add(await Player.CreateAndEnterAsync(realm.Endpoints, "device-stored-" + i));
        // The host is stopped before the store is opened here, so that the rows are not edited
        // under a running realm.
        await realm.Host.StopAsync();
        // A store written before names were told apart as they read: two roles hold "MaChao" and "machao".
        using (var database = new RealmDatabase(realm.DataFolder))
        {
            // Written straight into the table, because a request for the second of these names
            // would be refused.
            database.Execute("UPDATE roles SET nick = 'MaChao' WHERE id = $id;", ("$id", (long)players[0].RoleId));
            database.Execute("UPDATE roles SET nick = 'machao' WHERE id = $id;", ("$id", (long)players[1].RoleId));
            // No key survives this, so the refusal of "MACHAO" below has to come from the nicks
            // left in roles.
            database.Execute("DELETE FROM role_nick_key;");
        }
        await realm.RestartAsync();
        foreach (var player in players)
            player.Endpoints = realm.Endpoints;

        // The nick is compared exactly, case included: neither role may be renamed or shut out
        // because the other reads the same.
        foreach (var (player, nick) in new[] { (players[0], "MaChao"), (players[1], "machao") })
        {
            var (game, _) = await player.EnterAsync();
            await using (game)
                Assert.Equal(nick, realm.Host.Services.Roles.Find(player.RoleId)!.Nick);
        }
        var (third, _) = await players[2].EnterAsync();
        await using (third)
        {
            // "MACHAO" differs from both stored nicks in case alone. "MaDai" then succeeds on the
            // same session, which shows that the name was refused and not the role.
            Assert.Equal((uint)ErrorCode.HaveUserName, (await third.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "MACHAO", Icon = 1 })).Header.Error);
            Assert.Equal(0u, (await third.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "MaDai", Icon = 1 })).Header.Error);
        }
    }

    [Fact]
    public async Task Names_keyed_by_an_earlier_folding_are_keyed_again_when_the_store_opens()
    {
        await using var realm = await RealmRun.StartAsync();
        var (holder, asker) = (await Player.CreateAndEnterAsync(realm.Endpoints, "device-rekey-holder"), await Player.CreateAndEnterAsync(realm.Endpoints, "device-rekey-asker"));
        await realm.Host.StopAsync();
        // A store of the build before: "RnaChao" keyed as it was then, without the pairs drawn as one letter.
        using (var database = new RealmDatabase(realm.DataFolder))
        {
            database.Execute("UPDATE roles SET nick = 'RnaChao' WHERE id = $id;", ("$id", (long)holder.RoleId));
            // The key is the nick merely put in lower case. A request for "MaChao" would not meet
            // "rnachao", so the refusal at the end holds only if the key was made anew from the
            // nick.
            database.Execute("INSERT OR REPLACE INTO role_nick_key(role_id, server_id, key) SELECT id, server_id, 'rnachao' FROM roles WHERE id = $id;", ("$id", (long)holder.RoleId));
            // Without this row the store does not say which folding made its keys, and opening it
            // has to key the names again.
            database.Execute("DELETE FROM meta WHERE key = 'nick_key_fold';");
        }
        await realm.RestartAsync();
        // Only the asker enters again; the holder matters just as a stored row.
        asker.Endpoints = realm.Endpoints;
        var (asking, _) = await asker.EnterAsync();
        await using (asking)
            Assert.Equal((uint)ErrorCode.HaveUserName, (await asking.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "MaChao", Icon = 1 })).Header.Error);
    }
}
