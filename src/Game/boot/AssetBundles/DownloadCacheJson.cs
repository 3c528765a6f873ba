using System.Text.Json.Serialization;

namespace AssetBundles;

[JsonSerializable(typeof(DownloadCache.FileData))]
internal sealed partial class DownloadCacheJson : JsonSerializerContext;
