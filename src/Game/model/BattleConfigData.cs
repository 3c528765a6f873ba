using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Model;

/// <summary>The battle display and automatic-skill choices and the remembered battle positions of this device.</summary>
[Serializable]
public class BattleConfigData : LocalDataBase
{
    public const string FileName = "battle_config_data.json";

    [JsonInclude] public List<BattleSceneFormation> formations = [];
    [JsonInclude] public bool showHeroIcon = true;
    [JsonInclude] public bool autoSkill;

    private static readonly JsonSerializerOptions sJson = new() { WriteIndented = false };

    public string ToJson() => JsonSerializer.Serialize(this, sJson);

    /// <summary>
    /// Parses a settings file; a position list of the wrong length is padded with -1 or cut to five so that
    /// every reader can index all slots. Throws <see cref="JsonException"/> on text that is not such a file.
    /// </summary>
    public static BattleConfigData FromJson(string json)
    {
        var data = JsonSerializer.Deserialize<BattleConfigData>(json, sJson) ?? throw new JsonException("settings file holds null");
        data.formations ??= [];
        data.formations.RemoveAll(f => f is null);
        foreach (var f in data.formations)
        {
            var pos = f.Positions ?? [];
            if (pos.Length != BattleSceneFormation.SlotCount)
                f.Positions = Enumerable.Range(0, BattleSceneFormation.SlotCount).Select(i => i < pos.Length ? pos[i] : -1).ToArray();
        }
        return data;
    }
}
