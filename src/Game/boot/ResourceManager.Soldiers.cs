/*
 * Builds the shared materials of 2D soldiers and lists the sprite sheets of a soldier kind. A
 * material request is turned into an identity string and looked up in one cache; on a miss the
 * kind of material, the side and OptimizeCharacterDisplay choose the shader, and the new material
 * is filled in and cached. The sheet list is read again from the kind's config on every call, and
 * its textures feed those materials.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Boot;

public sealed partial class ResourceManager
{
    public const string Character2dFolder = "Character2d/";

    private readonly Dictionary<string, Material> _spriteCharacterMaterials = new(StringComparer.Ordinal);

    /// <summary>Whether the optimised character display is on; the character renderer sets it.</summary>
    public static bool OptimizeCharacterDisplay { get; set; }

    public static string getFileName(string name)
    {
        // The cut is at the first dot, so "a.b.png" gives "a"; a name without a dot, or starting
        // with one, comes back whole.
        int dot = name.IndexOf('.');
        return dot <= 0 ? name : name[..dot];
    }

    public static string character2dShaderPath() => OptimizeCharacterDisplay ? "Custom/Character2dOpt" : "Custom/Character2d";

    public static string character2dShaderName(Soldier2dMatType matType, Soldier2dTeamType teamType)
    {
        string b = character2dShaderPath();
        bool enemy = teamType == Soldier2dTeamType.ENEMY;
        // The shadow alone ignores the optimised base. With that base, WORLD for the enemy gives
        // "Custom/Character2dOptWorldEnemy"; kinds not listed, NUM included, take the normal
        // shader.
        return matType switch
        {
            Soldier2dMatType.DEAD => b + "Dead",
            Soldier2dMatType.WORLD => enemy ? b + "WorldEnemy" : b + "World",
            Soldier2dMatType.SHADOW => "Custom/Character2dShadow",
            _ => enemy ? b + "Enemy" : b,
        };
    }

    public static Shader? character2dShader(Soldier2dMatType matType, Soldier2dTeamType teamType) =>
        Shader.Find(character2dShaderName(matType, teamType));

    /// <summary>
    /// DEAD and SHADOW leave the side out, as their shader names do, so both sides share one
    /// material: "a#b#DEAD" against "a#b#NORMAL#ENEMY".
    /// </summary>
    public static string getSpriteMaterialResourceIdentity(string character, string sprite, Soldier2dMatType matType, Soldier2dTeamType teamType) =>
        matType is Soldier2dMatType.DEAD or Soldier2dMatType.SHADOW
            ? $"{character}#{sprite}#{matType}"
            : $"{character}#{sprite}#{matType}#{teamType}";

    public Material? getSpriteCharacterMaterial(string character, string sprite, Soldier2dMatType matType, Soldier2dTeamType teamType) =>
        _spriteCharacterMaterials.GetValueOrDefault(getSpriteMaterialResourceIdentity(character, sprite, matType, teamType));

    /// <summary>The shared material of a soldier kind, sheet, kind of material and side; none when its shader is not built in.</summary>
    public Material? createSpriteCharacterMaterial(string character, string sprite, Texture texture, Soldier2dMatType matType, Soldier2dTeamType teamType)
    {
        string identity = getSpriteMaterialResourceIdentity(character, sprite, matType, teamType);
        // A hit returns the material as it was first built, so a later change of
        // OptimizeCharacterDisplay does not reach it.
        if (_spriteCharacterMaterials.TryGetValue(identity, out Material? cached)) return cached;
        Shader? shader = character2dShader(matType, teamType);
        if (shader is null)
        {
            // Nothing is cached on this path, so the next request looks for the shader again.
            Debug.LogError($"The shader {character2dShaderName(matType, teamType)} of {identity} is not built in");
            return null;
        }
        var material = new Material(shader) { name = identity };
        // A lower queue value is drawn earlier, which puts the dead beneath soldiers drawn at the
        // shader's own queue.
        if (matType == Soldier2dMatType.DEAD) material.renderQueue = shader.renderQueue - 1;
        if (teamType == Soldier2dTeamType.ENEMY) material.SetTexture("_ColorMapTex", getTexture(Character2dFolder + "ColorMap"));
        material.SetTexture("_Sprite", texture);
        if (matType != Soldier2dMatType.SHADOW && OptimizeCharacterDisplay)
            material.SetVector("_TextureSize", new Vector4(texture.width, texture.height, 0, 0));
        _spriteCharacterMaterials[identity] = material;
        return material;
    }

    /// <summary>The sprite sheets a soldier kind's config lists; a missing or broken config ends the list where it fails.</summary>
    public List<SpriteData> getSpriteCharacterSpriteData(string name)
    {
        var result = new List<SpriteData>();
        string folder = Character2dFolder + name + "/";
        try
        {
            // No config, or one without a "sprites" array, gives an empty list, which
            // PrepareSpriteCharacter logs.
            if (getTextAsset(folder + "config") is not { } config || JsonNode.Parse(config.text)?["sprites"] is not JsonArray sprites) return result;
            foreach (JsonNode? sprite in sprites)
            {
                string texture = sprite?["texture"]?.GetValue<string>() ?? throw new KeyNotFoundException("texture");
                string frames = sprite["config"]?.GetValue<string>() ?? throw new KeyNotFoundException("config");
                // Either asset may be null here; the entry is still listed, and
                // PrepareSpriteCharacter logs and skips it.
                result.Add(new SpriteData(getTextAsset(folder + frames), getTexture(folder + texture)));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException) { }
        return result;
    }
}
