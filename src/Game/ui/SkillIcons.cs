using ConfigData;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The pictures of hero skills: the skill atlas "ui_skills" draws one under each skill row's icon name, and its grey
/// twin the same names for skills still locked; the world's atlas holder, where it is set, names them instead.
/// </summary>
public static class SkillIcons
{
    public const string AtlasName = "ui_skills";

    /// <summary>The picture of the slot in which a skill can be added.</summary>
    public const string EmptySlot = "SkillStudyPlus";

    /// <summary>The atlas of skills learned or shown, or its grey twin for skills still locked.</summary>
    public static UIAtlas Atlas(bool locked) =>
        (locked ? WorldUIAtlasHelper.Instance?.LockedSkillAtlas : WorldUIAtlasHelper.Instance?.UnlockedSkillAtlas)
        ?? (locked ? UIResources.GrayAtlas(AtlasName) : UIResources.Atlas(AtlasName));

    /// <summary>Shows a skill row's picture on a sprite, grey when locked; no row shows nothing.</summary>
    public static void Show(UISprite? sprite, HeroSkillSkillData? row, bool locked = false) => Show(sprite, row?.IconID ?? "", locked);

    /// <summary>Shows a picture of the skill atlas by its name on a sprite.</summary>
    public static void Show(UISprite? sprite, string name, bool locked = false)
    {
        if (sprite == null)
            return;
        sprite.atlas = Atlas(locked);
        sprite.spriteName = name;
    }
}
