using System.Security.Cryptography;
using Realm.Storage;

namespace Realm.Payment;

/// <summary>Store orders by id: issued to one role for one goods id, and credited at most once.</summary>
internal sealed class PayOrderStore
{
    private readonly RealmDatabase _database;

    public PayOrderStore(RealmDatabase database)
    {
        _database = database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS pay_orders(
                order_id INTEGER PRIMARY KEY,
                role_id INTEGER NOT NULL,
                goods_id INTEGER NOT NULL,
                state INTEGER NOT NULL,
                issued_at INTEGER NOT NULL,
                credited_at INTEGER);
            """);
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
            if (_database.Execute("""
                    INSERT INTO pay_orders(order_id, role_id, goods_id, state, issued_at)
                    VALUES($id, $role, $goods, $state, $now) ON CONFLICT(order_id) DO NOTHING;
                    """, ("$id", (long)id), ("$role", (long)roleId), ("$goods", (long)goodsId), ("$state", (int)PayOrderState.Pending), ("$now", now)) == 1)
                return id;
        }
    }

    /// <summary>The goods of a pending order of <paramref name="roleId"/>; null for an unknown order, another role's order or one already credited.</summary>
    public static uint? PendingGoods(RealmTransaction tx, ulong orderId, uint roleId)
    {
        if (orderId == 0 || orderId > long.MaxValue)
            return null;
        return tx.Scalar("SELECT goods_id FROM pay_orders WHERE order_id = $id AND role_id = $role AND state = $pending",
            ("$id", (long)orderId), ("$role", (long)roleId), ("$pending", (int)PayOrderState.Pending)) is long goods ? (uint)goods : null;
    }

    /// <summary>Marks a pending order credited in the transaction that credits its gold.</summary>
    public static void MarkCredited(RealmTransaction tx, ulong orderId, long now)
    {
        if (tx.Execute("UPDATE pay_orders SET state = $credited, credited_at = $now WHERE order_id = $id AND state = $pending",
                ("$credited", (int)PayOrderState.Credited), ("$pending", (int)PayOrderState.Pending), ("$now", now), ("$id", (long)orderId)) != 1)
            throw new InvalidOperationException($"order {orderId} is not pending");
    }

    /// <summary>The state of an order, or none when it was never issued.</summary>
    public PayOrderState? Find(ulong orderId)
    {
        if (orderId == 0 || orderId > long.MaxValue)
            return null;
        return _database.Read(t => t.Scalar("SELECT state FROM pay_orders WHERE order_id = $id;", ("$id", (long)orderId))) is long state ? (PayOrderState)state : null;
    }

    /// <summary>Whether the role has had goods of this id credited before (the first purchase of a pack pays its bonus).</summary>
    public static bool HasCredited(RealmTransaction tx, uint roleId, uint goodsId) =>
        tx.Scalar("SELECT 1 FROM pay_orders WHERE role_id = $role AND goods_id = $goods AND state = $credited LIMIT 1",
            ("$role", (long)roleId), ("$goods", (long)goodsId), ("$credited", (int)PayOrderState.Credited)) is not null;

    /// <summary>The role's credited purchases, the first of each goods id, oldest first.</summary>
    public List<(uint GoodsId, long CreditedAt)> Records(uint roleId) => _database.Query("""
        SELECT goods_id, MIN(credited_at) FROM pay_orders WHERE role_id = $role AND state = $credited
        GROUP BY goods_id ORDER BY MIN(credited_at), goods_id;
        """, r => ((uint)r.GetInt64(0), r.IsDBNull(1) ? 0 : r.GetInt64(1)), ("$role", (long)roleId), ("$credited", (int)PayOrderState.Credited));

    /// <summary>The goods of an order issued to the role, whatever its state; null for an unknown or another role's order.</summary>
    public uint? GoodsOf(ulong orderId, uint roleId)
    {
        if (orderId == 0 || orderId > long.MaxValue)
            return null;
        return _database.Read(t => t.Scalar("SELECT goods_id FROM pay_orders WHERE order_id = $id AND role_id = $role;",
            ("$id", (long)orderId), ("$role", (long)roleId))) is long goods ? (uint)goods : null;
    }
}
