using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The world scene's atlases, textures and grey material, with finders for the normal and grey twins.</summary>
public sealed class WorldUIAtlasHelper : GoSingleton<WorldUIAtlasHelper>
{
    public UIAtlas? UnlockedSkillAtlas;
    public UIAtlas? LockedSkillAtlas;
    public UIAtlas? WorldHeroInfoAtlas;
    public UIAtlas? WorldHeroInfoGrayAtlas;
    public Texture? HeroFrameBg1;
    public Texture? HeroFrameBg2;
    public Texture? HeroFrameBg3;
    public Texture? HeroFrameEmpty;
    public UIAtlas? UIWeaponAtlas;
    public UIAtlas? UIWeaponGrayAtlas;
    public Material? TextuerGray;
    public UIAtlas? WorldMainAtlas;
    public UIAtlas? WorldMainGrayAtlas;

    public UIAtlas? GetHeroInfoAtlas(bool isGray) => isGray ? WorldHeroInfoGrayAtlas : WorldHeroInfoAtlas;

    public UIAtlas? GetWorldMainAtlas(bool isGray) => isGray ? WorldMainGrayAtlas : WorldMainAtlas;

    /// <summary>
    /// The atlas of a button drawn grey while it has nothing to do: the world's hero-info twins, or, where the world
    /// has set none, the common atlas and its grey twin, which hold the same button pictures.
    /// </summary>
    public static UIAtlas ButtonAtlas(bool isGray) =>
        Instance?.GetHeroInfoAtlas(isGray) ?? (isGray ? UIResources.GrayAtlas("ui_common") : UIResources.Atlas("ui_common"));
}
