using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The learning cooldown on a hero entry of the skill panel: the time left before the player may learn from the entry's
/// hero class again, refreshed once a second. The class is the object's own name; the owning panel sets it and shows
/// or hides the shadow and the friendship marker.
/// </summary>
public sealed class HeroCDUpdate : UIComponentBase
{
    public UILabel? leftTime, friendShipLabel;
    public GameObject? shadow, friendShip;

    /// <summary>A cooldown is running; the owning panel reads it.</summary>
    public bool mIsHaveCD;

    private float mTimer;
    private HeroHeroData? mHeroData;

    /// <summary>Starts the countdown for a hero row; the first refresh comes after the first full second.</summary>
    public void InitHeroData(HeroHeroData varData) => mHeroData = varData;

    protected override void Update()
    {
        if (mHeroData is null)
            return;
        mTimer += Time.deltaTime;
        if (mTimer <= 1)
            return;
        mTimer = 0;
        Refresh();
    }

    /// <summary>Reads the class from the object's name and shows the seconds left, or nothing when none are.</summary>
    public void Refresh()
    {
        int seconds = int.TryParse(gameObject.name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int heroClass)
            && PlayerData.Instance is { } player ? Util.GetHeroCdTime(player, heroClass) : 0;
        leftTime?.gameObject.SetActive(seconds > 0);
        mIsHaveCD = seconds > 0;
        if (seconds > 0 && leftTime != null)
            leftTime.text = Util.ConvertSecondToCdTime(seconds, true, true);
    }
}
