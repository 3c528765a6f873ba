using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Realm.Storage;

namespace Realm.Payment;

/// <summary>
/// Signs the store's purchase requests and checks the signature its receipts carry back. The key is made once per
/// realm and kept in its database, so that a receipt signed before a restart is still good after it.
/// </summary>
internal sealed class PaySigner
{
    private readonly byte[] _key;

    public PaySigner(RealmDatabase database)
    {
        _key = database.Write(t =>
        {
            t.Execute("""
                CREATE TABLE IF NOT EXISTS pay_sign_key(id INTEGER PRIMARY KEY CHECK (id = 1), key BLOB NOT NULL);
                """);
            t.Execute("INSERT INTO pay_sign_key(id, key) VALUES(1, $key) ON CONFLICT(id) DO NOTHING;", ("$key", RandomNumberGenerator.GetBytes(32)));
            return (byte[])t.Scalar("SELECT key FROM pay_sign_key WHERE id = 1;")!;
        });
    }

    /// <summary>The text a purchase's signature covers: the order and the goods it pays for.</summary>
    public static string Signed(ulong orderId, uint goodsId) =>
        orderId.ToString(CultureInfo.InvariantCulture) + "|" + goodsId.ToString(CultureInfo.InvariantCulture);

    public string Sign(ulong orderId, uint goodsId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(Signed(orderId, goodsId))));

    public bool Verify(ulong orderId, uint goodsId, string? sign)
    {
        if (string.IsNullOrEmpty(sign) || sign.Length != 64)
            return false;
        byte[] given;
        try
        {
            given = Convert.FromHexString(sign);
        }
        catch (FormatException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(given, HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(Signed(orderId, goodsId))));
    }

    /// <summary>A purchase's sign request as the desktop store writes it: "order|goods|price".</summary>
    public static (ulong OrderId, uint GoodsId)? ParseRequest(string text)
    {
        var parts = (text ?? "").Split('|');
        if (parts.Length != 3
            || !ulong.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var order)
            || !uint.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var goods))
            return null;
        return (order, goods);
    }
}
