using System.Numerics;
using Engine;
using Game.Battle;
using Game.Boot;

namespace Game.World;

/// <summary>
/// Riders drawn as the battle's sprite soldiers on a map figure: a few characters of one soldier kind under the
/// figure's model, played by its <see cref="WorldAgentSpritesAnimation"/> and drawn by the batch renderer above them.
/// </summary>
public static class WorldSpriteRiders
{
    /// <summary>The soldier kind of the riders.</summary>
    public const string RiderKind = "Cavalry";

    /// <summary>How much larger than on the battle field a rider is drawn on the map.</summary>
    public const float MapScale = 6f;

    /// <summary>The world scene's sun, which lights the riders as it lights the ground.</summary>
    public const string SunName = "Directional Light";

    /// <summary>Whether the sheets of a soldier kind can be had, so that its riders can be drawn.</summary>
    public static bool CanDraw(string kind) => ResourceManager.Instance.getSpriteCharacterSpriteData(kind).Count > 0;

    /// <summary>
    /// Puts riders of <paramref name="kind"/> at <paramref name="places"/> (local to the model) and an animation
    /// that plays them; none when the kind cannot be drawn.
    /// </summary>
    public static WorldAgentSpritesAnimation? Add(GameObject model, string kind, bool isPlayer, params Vector3[] places)
    {
        if (Soldiers(model, kind, isPlayer, false, places) is not { } riders) return null;
        var animation = model.AddComponent<WorldAgentSpritesAnimation>();
        animation.Characters = riders;
        animation.IsPlayer = isPlayer;
        return animation;
    }

    /// <summary>
    /// Puts sprite soldiers of <paramref name="kind"/> at <paramref name="places"/> under <paramref name="model"/>,
    /// idling by themselves when <paramref name="idle"/>; none when the kind cannot be drawn.
    /// </summary>
    public static SpriteCharacter[]? Soldiers(GameObject model, string kind, bool isPlayer, bool idle, params Vector3[] places)
    {
        if (places.Length == 0 || !CanDraw(kind)) return null;
        var soldiers = new SpriteCharacter[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var go = new GameObject("Rider" + i);
            go.SetActive(false);
            go.transform.SetParent(model.transform, false);
            go.transform.localPosition = places[i];
            var soldier = go.AddComponent<SpriteCharacterWorld>();
            soldier.CharacterName = kind;
            soldier.Scale = MapScale / Game.Battle.Preview.BattlePreviewScenes.PixelsPerMetre;
            soldier.SetIsPlayer(isPlayer);
            soldier.AutoPlay = idle;
            go.SetActive(true);
            soldiers[i] = soldier;
        }
        return soldiers;
    }

    /// <summary>The renderer that draws the riders under <paramref name="root"/>, made there when there is none.</summary>
    public static SpriteCharacterBatchRender EnsureRenderer(GameObject root)
    {
        if (root.GetComponent<SpriteCharacterBatchRender>() is { } present) return present;
        var batch = root.AddComponent<SpriteCharacterBatchRender>();
        batch.LightObject = GameObject.Find(SunName);
        return batch;
    }
}
