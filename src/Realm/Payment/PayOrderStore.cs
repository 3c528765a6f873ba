using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Realm.Storage;

namespace Realm.Payment;

/// <summary>Store orders by id: issued to one role for one goods id, and credited at most once.</summary>
internal sealed class PayOrderStore
{
    private readonly RealmDatabase _database;

    public PayOrderStore(RealmDatabase database)
    {
        _database = database;
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            CREATE TABLE IF NOT EXISTS pay_orders(
                order_id INTEGER PRIMARY KEY,
                role_id INTEGER NOT NULL,
                goods_id INTEGER NOT NULL,
                state INTEGER NOT NULL,
                issued_at INTEGER NOT NULL,
                credited_at INTEGER);
            """;
        command.ExecuteNonQuery();
    }

    /// <summary>Issues a new order; its id is random so that one player cannot guess another's.</summary>
    public ulong Issue(uint roleId, uint goodsId, long now)
    {
        while (true)
        {
            // Positive 63-bit ids fit SQLite's integer key and the protocol's unsigned field alike.
            var id = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) & long.MaxValue;
            if (id == 0)
                continue;
            using var connection = _database.Open();
            using var command = connection.CreateCommand();
            command.CommandText = """
                INSERT INTO pay_orders(order_id, role_id, goods_id, state, issued_at)
                VALUES($id, $role, $goods, $state, $now) ON CONFLICT(order_id) DO NOTHING;
                """;
            command.Parameters.AddWithValue("$id", (long)id);
            command.Parameters.AddWithValue("$role", (long)roleId);
            command.Parameters.AddWithValue("$goods", (long)goodsId);
            command.Parameters.AddWithValue("$state", (int)PayOrderState.Pending);
            command.Parameters.AddWithValue("$now", now);
            if (command.ExecuteNonQuery() == 1)
                return id;
        }
    }

    /// <summary>
    /// Marks a pending order of <paramref name="roleId"/> credited and runs <paramref name="credit"/> with its goods id in the
    /// same transaction; false, with nothing changed, for an unknown order, another role's order, one already credited,
    /// or when <paramref name="credit"/> declines.
    /// </summary>
    public bool TryCredit(ulong orderId, uint roleId, long now, Func<SqliteConnection, SqliteTransaction, uint, bool> credit)
    {
        if (orderId == 0 || orderId > long.MaxValue)
            return false;
        using var connection = _database.Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            UPDATE pay_orders SET state = $credited, credited_at = $now
            WHERE order_id = $id AND role_id = $role AND state = $pending
            RETURNING goods_id;
            """;
        command.Parameters.AddWithValue("$credited", (int)PayOrderState.Credited);
        command.Parameters.AddWithValue("$pending", (int)PayOrderState.Pending);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$id", (long)orderId);
        command.Parameters.AddWithValue("$role", (long)roleId);
        var goods = command.ExecuteScalar();
        if (goods is null)
            return false;
        if (!credit(connection, transaction, (uint)(long)goods))
            return false;
        transaction.Commit();
        return true;
    }

    /// <summary>The state of an order, or none when it was never issued.</summary>
    public PayOrderState? Find(ulong orderId)
    {
        if (orderId == 0 || orderId > long.MaxValue)
            return null;
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT state FROM pay_orders WHERE order_id = $id;";
        command.Parameters.AddWithValue("$id", (long)orderId);
        return command.ExecuteScalar() is long state ? (PayOrderState)state : null;
    }
}
