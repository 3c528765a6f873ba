using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero;

/// <summary>Builds a hero slot: the icon in its star frame with the soldier-type icon and evolve mark on it, the name and level below, and the empty plate.</summary>
public static class CommonHeroEntryPrefab
{
    /// <summary>A slot <paramref name="size"/> square centred on (x, y), drawn from depth <paramref name="depth"/> up.</summary>
    public static CommonHeroEntry Build(GameObject parent, string name, int size, float x, float y, int depth)
    {
        var go = UIBuild.Child(parent, name, x, y);
        var slot = go.AddComponent<CommonHeroEntry>();
        slot.Empty = UIBuild.Sprite(go, "Empty", UIResources.Atlas("ui_common"), "slot", width: size, height: size, x: 0, y: 0, depth: depth, UISpriteType.Sliced).gameObject;
        slot.Icon = UIBuild.Child(go, "Icon").AddComponent<UITexture>();
        slot.Icon.SetDimensions(size - 8, size - 8);
        slot.Icon.depth = depth + 1;
        slot.Frame = UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, "HeroFrame_Copper", width: size, height: size, x: 0, y: 0, depth: depth + 2, UISpriteType.Sliced);
        float corner = size / 2f - size / 6f;
        slot.TypeIcon = UIBuild.Sprite(go, "TypeIcon", ItemIcons.Atlas, "", width: size / 3, height: size / 3, x: -corner, y: corner, depth: depth + 3);
        slot.SpecialMark = UIBuild.Sprite(go, "SpecialMark", ItemIcons.Atlas, "", width: size * 2 / 3, height: size / 4, x: 0, y: -size / 2f + size / 8f, depth: depth + 3);
        slot.NameLabel = UIBuild.Label(go, "NameLabel", "", size: 22, x: 0, y: -size / 2f - 18, width: size + 80, height: 30, depth: depth + 3, UIPalette.GoldPale, UIResources.bold);
        slot.LevelLabel = UIBuild.Label(go, "LevelLabel", "", size: 18, x: corner, y: -corner, width: size / 3, height: 24, depth: depth + 4, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        return slot;
    }
}
