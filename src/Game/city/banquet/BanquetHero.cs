using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.City.Banquet;

/// <summary>One guest's seat at the banquet table: the guest's figure and name, its stars, and a mark once it is won or gone.</summary>
public sealed class BanquetHero : UIComponentBase
{
    public UITexture? HeroPaint;
    public UILabel? HeroName;
    public GameObject? Got;
    public GameObject? SfxNode;
    public GameObject[] Stars = [];
    public int HeroId;

    public void InitHero(BanquetHeroState state)
    {
        HeroId = state.HeroId;
        var hero = HeroHeroTableCustom.findById(HeroHeroTable.Instance, state.HeroId);
        var cls = hero == null ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero.Class);
        if (cls != null)
        {
            if (HeroPaint != null) Util.SetCharacterPaint(HeroPaint, cls.PaintID);
            if (HeroName != null) HeroName.text = LocalizationManager.Instance.text(cls.Name1);
        }
        for (int i = 0; i < Stars.Length; i++)
            Stars[i].SetActive(cls != null && i < cls.Star);
        Got?.SetActive(state.Got || state.Left);
    }
}
