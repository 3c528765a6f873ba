using System.Text.Json;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>A deep-link target for script pages.</summary>
    public sealed class PushDeepLinkWrapper
    {
        public string? Target;

        /// <summary>Reads a JSON object whose member "Target" is a string; a missing or non-string member leaves the target none.</summary>
        public static PushDeepLinkWrapper FromJson(string json)
        {
            using var doc = JsonDocument.Parse(json);
            var record = new PushDeepLinkWrapper();
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("Target", out var target)
                && target.ValueKind == JsonValueKind.String)
                record.Target = target.GetString();
            return record;
        }
    }
}
