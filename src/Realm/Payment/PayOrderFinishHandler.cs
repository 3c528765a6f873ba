using Microsoft.Data.Sqlite;
using NetMsg;
using Realm.Game;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Payment;

/// <summary>
/// Verifies a purchase confirmation and credits its gold once. The answer is the finished-order notice:
/// successful only for a pending order of this role whose goods match; an unknown order, a mismatch or a
/// second confirmation of the same order answers unsuccessful and credits nothing.
/// </summary>
internal sealed class PayOrderFinishHandler(RealmServices services, PayOrderStore orders) : EnteredHandler<CSPayOrderFinishReq>
{
    public override uint MessageType => (uint)Type.CspayOrderFinishReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSPayOrderFinishReq request)
    {
        var receipt = PaymentReceipt.Parse(request.QueryJsonStr);
        var orderId = receipt?.OrderNumber ?? 0;
        var notice = new SCPayOrderFinishNtf { CpOrderId = orderId, GoodsId = receipt?.GoodsId ?? 0, PlatformOrderId = "" };
        if (receipt is null || orderId == 0)
            return Reply.With(notice);
        notice.Success = orders.TryCredit(orderId, roleId, services.Now(), (db, tx, goods) =>
        {
            if (goods != receipt.GoodsId || !PayCatalog.TryGetGold(goods, out var gold))
                return false;
            Credit(db, tx, roleId, gold);
            return true;
        });
        if (notice.Success)
        {
            notice.PlatformOrderId = "desktop-" + orderId;
            Game.Player.PlayerPushes.QueueProfile(connection, services.RoleStates.LoadProfile(roleId), NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateGold);
        }
        return Reply.With(notice);
    }

    private static void Credit(SqliteConnection connection, SqliteTransaction transaction, uint roleId, uint gold)
    {
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT data FROM role_state WHERE role_id = $id AND part = $part";
        read.Parameters.AddWithValue("$id", (long)roleId);
        read.Parameters.AddWithValue("$part", RoleStateStore.ProfilePart);
        var data = read.ExecuteScalar() as byte[] ?? throw new InvalidOperationException($"role {roleId} has no stored profile");
        var profile = PlayerData.Parser.ParseFrom(data);
        profile.Gold = checked(profile.Gold + gold);
        using var write = connection.CreateCommand();
        write.Transaction = transaction;
        write.CommandText = "UPDATE role_state SET data = $data WHERE role_id = $id AND part = $part";
        write.Parameters.AddWithValue("$data", Google.Protobuf.MessageExtensions.ToByteArray(profile));
        write.Parameters.AddWithValue("$id", (long)roleId);
        write.Parameters.AddWithValue("$part", RoleStateStore.ProfilePart);
        write.ExecuteNonQuery();
    }
}
