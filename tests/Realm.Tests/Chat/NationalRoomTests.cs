using ErrCode;
using NetMsg;
using Protocol.Framing;
using Realm.Game.Social;
using Realm.Tests.Support;
using Realm.Tests.Tutorial;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Chat;

/// <summary>
/// A force's national room on the realm: only a developer account appoints anchors, within its own force and up to the
/// room's slots; only an anchor opens its microphone; every change reaches the force's connected roles and no other.
/// </summary>
public sealed class NationalRoomTests
{
    const string Developer = "dev-anchor";
    const uint Wei = 1, Wu = 3;

    static void SetForce(RealmRun run, uint role, uint force) => run.Host.Services.RoleStates.Edit(role, s =>
    {
        s.Profile.Force = force;
        s.SaveProfile();
        return 0;
    });

    static async Task<(ScriptedClient Game, uint Role)> Guest(RealmRun run, uint force)
    {
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        SetForce(run, player.RoleId, force);
        var (game, _) = await player.EnterAsync();
        return (game, player.RoleId);
    }

    static Task<Frame> Appoint(ScriptedClient game, uint pre, uint cur, AppointType type = AppointType.Anchor) =>
        game.SendAsync((uint)Type.CsnationalRoomAppointReq, new CSNationalRoomAppointReq { AppointType = (int)type, PreId = pre, CurId = cur });

    static List<uint> Anchors(SCNationalAnchorListNtf list) => [.. list.AnchorList.Select(a => a.Info.UserId)];

    [Fact]
    public async Task A_developer_appoints_anchors_of_his_force_and_the_force_alone_hears_the_list_and_the_microphones()
    {
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts) = (true, [Developer]));
        var (dev, devRole) = await DeveloperCommandTests.EnterNamed(run, Developer);
        SetForce(run, devRole, Wei);
        var (ally, allyRole) = await Guest(run, Wei);
        var (enemy, enemyRole) = await Guest(run, Wu);
        await using var _d = dev;
        await using var _a = ally;
        await using var _e = enemy;

        // The developer names himself, as the console's command does, then the ally.
        Assert.Equal(0u, (await Appoint(dev, 0, devRole)).Header.Error);
        Assert.Equal([devRole], Anchors(await ally.NextPushAsync<SCNationalAnchorListNtf>((uint)Type.ScnationalAnchorListNtf)));
        Assert.Equal(0u, (await Appoint(dev, 0, allyRole)).Header.Error);
        Assert.Equal([devRole, allyRole], Anchors(await ally.NextPushAsync<SCNationalAnchorListNtf>((uint)Type.ScnationalAnchorListNtf)));

        // The ally opens his microphone: the developer hears of it; the other force hears nothing of the room.
        var open = await ally.CallAsync<SCNationalAnchorMicStateNtf>((uint)Type.CsopenNationalMicReq, null);
        Assert.True(open.MicOpen);
        var heard = await dev.NextPushAsync<SCNationalAnchorMicStateNtf>((uint)Type.ScnationalAnchorMicStateNtf);
        Assert.Equal((allyRole, true, Wei), (heard.UserId, heard.MicOpen, heard.ForceId));
        // Said again (as the client does on entering the room), it is answered but tells the force nothing new: the
        // next the developer hears is the microphone closing.
        Assert.True((await ally.CallAsync<SCNationalAnchorMicStateNtf>((uint)Type.CsopenNationalMicReq, null)).MicOpen);
        Assert.False((await ally.CallAsync<SCNationalAnchorMicStateNtf>((uint)Type.CscloseNationalMicReq, null)).MicOpen);
        Assert.False((await dev.NextPushAsync<SCNationalAnchorMicStateNtf>((uint)Type.ScnationalAnchorMicStateNtf)).MicOpen);
        Assert.True((await ally.CallAsync<SCNationalAnchorMicStateNtf>((uint)Type.CsopenNationalMicReq, null)).MicOpen);
        Assert.True((await dev.NextPushAsync<SCNationalAnchorMicStateNtf>((uint)Type.ScnationalAnchorMicStateNtf)).MicOpen);
        var info = await enemy.CallAsync<SCNationalRoomInfoAck>((uint)Type.CsnationalRoomInfoReq, new CSNationalRoomInfoReq());
        Assert.False(info.CanSpeak);
        Assert.Empty(Anchors(await enemy.NextPushAsync<SCNationalAnchorListNtf>((uint)Type.ScnationalAnchorListNtf)));
        Assert.DoesNotContain(enemy.Pushes, p => p.Header.Type == (uint)Type.ScnationalAnchorMicStateNtf);

        // A role entering later finds the anchors and their microphones when its chat page asks for the room.
        info = await ally.CallAsync<SCNationalRoomInfoAck>((uint)Type.CsnationalRoomInfoReq, new CSNationalRoomInfoReq());
        Assert.True(info.CanSpeak);
        Assert.Equal(2, info.MemberNum);
        var list = await ally.NextPushAsync<SCNationalAnchorListNtf>((uint)Type.ScnationalAnchorListNtf);
        Assert.Equal([false, true], list.AnchorList.Select(a => a.OpenMic));

        // Replacing the ally by nobody removes him.
        Assert.Equal(0u, (await Appoint(dev, allyRole, 0)).Header.Error);
        Assert.Equal([devRole], Anchors(await ally.NextPushAsync<SCNationalAnchorListNtf>((uint)Type.ScnationalAnchorListNtf)));
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await ally.SendAsync((uint)Type.CsopenNationalMicReq, null)).Header.Error);
        _ = enemyRole;
    }

    [Fact]
    public async Task Appointments_are_refused_to_ordinary_players_and_outside_the_developer_s_force_or_slots()
    {
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts) = (true, [Developer]));
        var (dev, devRole) = await DeveloperCommandTests.EnterNamed(run, Developer);
        SetForce(run, devRole, Wei);
        var (ally, allyRole) = await Guest(run, Wei);
        var (enemy, enemyRole) = await Guest(run, Wu);
        await using var _d = dev;
        await using var _a = ally;
        await using var _e = enemy;

        // A forged appointment of himself by an ordinary player, and the manager's appointment, are not the player's to make.
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await Appoint(ally, 0, allyRole)).Header.Error);
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await Appoint(dev, 0, allyRole, AppointType.Manager)).Header.Error);
        // Another force's role, an unknown role, nobody at all, and a role already appointed.
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Appoint(dev, 0, enemyRole)).Header.Error);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Appoint(dev, 0, 999_999)).Header.Error);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Appoint(dev, 0, 0)).Header.Error);
        Assert.Equal(0u, (await Appoint(dev, 0, allyRole)).Header.Error);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Appoint(dev, 0, allyRole)).Header.Error);

        // The room's slots: three more fill it, a fifth is refused, a replacement still goes through.
        var more = new List<uint>();
        for (int i = 0; i < NationalRoom.MaxAnchors; i++)
        {
            var (game, role) = await Guest(run, Wei);
            await game.DisposeAsync();
            more.Add(role);
        }
        for (int i = 0; i < NationalRoom.MaxAnchors - 1; i++)
            Assert.Equal(0u, (await Appoint(dev, 0, more[i])).Header.Error);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Appoint(dev, 0, more[^1])).Header.Error);
        Assert.Equal(0u, (await Appoint(dev, allyRole, more[^1])).Header.Error);
    }

    [Fact]
    public async Task No_one_appoints_on_a_realm_without_developer_commands()
    {
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts) = (false, [Developer]));
        var (dev, devRole) = await DeveloperCommandTests.EnterNamed(run, Developer);
        await using var _d = dev;
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await Appoint(dev, 0, devRole)).Header.Error);
    }

    [Fact]
    public async Task A_room_lists_the_forces_lords_on_line_and_its_anchors_may_speak()
    {
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts) = (true, [Developer]));
        var (dev, devRole) = await DeveloperCommandTests.EnterNamed(run, Developer);
        SetForce(run, devRole, Wei);
        var (ally, allyRole) = await Guest(run, Wei);
        var (enemy, enemyRole) = await Guest(run, Wu);
        await using var _d = dev;
        await using var _a = ally;
        await using var _e = enemy;
        Assert.Equal(0u, (await Appoint(dev, 0, allyRole)).Header.Error);

        var members = await dev.CallAsync<SCChatRoomMemberInfoAck>((uint)Type.CschatRoomMemberInfoReq, new CSChatRoomMemberInfoReq { RoomType = (int)ChatType.ForceChat });
        Assert.Equal([(devRole, false), (allyRole, true)], members.MemberList.Select(m => (m.BriefInfo.Info.UserId, m.CanTalk)).Order());
        // The enemy's room holds the enemy alone; only the force channels have rooms.
        var theirs = await enemy.CallAsync<SCChatRoomMemberInfoAck>((uint)Type.CschatRoomMemberInfoReq, new CSChatRoomMemberInfoReq { RoomType = (int)ChatType.ForceChat });
        Assert.Equal([enemyRole], theirs.MemberList.Select(m => m.BriefInfo.Info.UserId));
        Assert.Equal((uint)ErrorCode.InvalidChatRoom, (await ally.SendAsync((uint)Type.CschatRoomMemberInfoReq, new CSChatRoomMemberInfoReq { RoomType = (int)ChatType.WorldChat })).Header.Error);
    }
}
