using System.Text.Json;
using System.Text.Json.Serialization;

namespace Realm.Payment;

/// <summary>The confirmation a desktop store purchase sends: the order it paid, the goods it bought and the realm's signature of both.</summary>
internal sealed record PaymentReceipt(
    [property: JsonPropertyName("OrderId")] string OrderId,
    [property: JsonPropertyName("GoodsId")] uint GoodsId,
    [property: JsonPropertyName("Sign")] string? Sign = null)
{
    /// <summary>The receipt in <paramref name="json"/>, or none when it is not one.</summary>
    public static PaymentReceipt? Parse(string json)
    {
        try
        {
            var receipt = JsonSerializer.Deserialize<PaymentReceipt>(json);
            return receipt is { OrderId: not null } ? receipt : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public ulong? OrderNumber => ulong.TryParse(OrderId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : null;
}
