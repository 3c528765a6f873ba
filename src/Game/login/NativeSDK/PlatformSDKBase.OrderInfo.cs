using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace NativeSDK;

public abstract partial class PlatformSDKBase
{
    /// <summary>The open purchases of one player, and the file "{playerId}_order.json" that keeps them across runs.</summary>
    public sealed partial class OrderInfo
    {
        private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

        public List<OrderTask> OrderList { get; set; } = [];

        public static string FilePath(ulong playerId) => Path.Combine(Application.persistentDataPath, playerId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_order.json");

        public string ToJson() => JsonSerializer.Serialize(new FileForm { OrderList = [.. OrderList.Select(t => new FileTask { OrderId = t.OrderId, ReqJson = t.ReqJson, Status = (int)t.Status })] }, Options);

        /// <summary>The list of the file, or none when it is absent or unreadable (which is logged and treated as nothing to send).</summary>
        public static List<OrderTask>? ReadFile(string path)
        {
            if (!File.Exists(path))
                return null;
            try
            {
                var form = JsonSerializer.Deserialize<FileForm>(File.ReadAllText(path));
                return form?.OrderList?.Where(t => !string.IsNullOrEmpty(t.OrderId))
                    .Select(t => new OrderTask(t.OrderId!, t.ReqJson ?? "", t.Status == 1 ? OrderStatus.NotDeal : OrderStatus.Normal)).ToList() ?? [];
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Debug.LogError("unreadable order file " + path + ": " + e.Message);
                return null;
            }
        }

        /// <summary>Replaces the file whole, so that a crash leaves the old list or the new one, never half of one.</summary>
        public static void WriteFile(string path, string json)
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, json);
            File.Move(temp, path, true);
        }

        private sealed class FileForm
        {
            [JsonPropertyName("OrderList")]
            public List<FileTask>? OrderList { get; set; }
        }

        private sealed class FileTask
        {
            [JsonPropertyName("OrderId")]
            public string? OrderId { get; set; }

            [JsonPropertyName("ReqJson")]
            public string? ReqJson { get; set; }

            [JsonPropertyName("Status")]
            public int Status { get; set; }
        }
    }
}
