using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Game.Net;
using Game.Team;
using Game.UI;

namespace Game.City.Info;

/// <summary>
/// The heroes tab: the city's facts and, asked from the realm each time the tab is chosen, the heroes staying there,
/// as lines and as hero slots copied from a template and kept for reuse.
/// </summary>
public sealed class CityInfoHeroInfo : CityInfoFacts
{
    public UILabel? HeroInfoLabel;
    public UIGrid? HeroGrid;
    public GameObject? CloneObj;

    readonly List<GameObject> mHeroList = [];

    public IReadOnlyList<GameObject> HeroEntries => mHeroList;

    /// <summary>Empties the list and asks the realm for the heroes staying in the city.</summary>
    public void Init(int cityId)
    {
        Set(HeroInfoLabel, "");
        MenuHelper.SendWithWaiting(cb => NetHelper.reqCityHero(cityId, cb), OnCityHeroAck);
    }

    public void OnCityHeroAck(NetMessage reply)
    {
        // On an error the slots shown before stay as they were.
        if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.Data is not NetMsg.CityHeroAck ack) return;
        var text = new StringBuilder();
        foreach (var hero in ack.CityHero)
            text.Append(hero.HeroName).Append(" Id:").Append(N(hero.HeroId)).Append(" level:").Append(N(hero.HeroLevel)).Append('\n');
        Set(HeroInfoLabel, text.ToString());
        foreach (var entry in mHeroList) entry.SetActive(false);
        UpdateHeroInfo(ack);
    }

    public void UpdateHeroInfo(NetMsg.CityHeroAck ack)
    {
        if (ack.CityHero.Count == 0 || CloneObj == null || HeroGrid == null) return;
        CloneObj.SetActive(false);
        for (int i = 0; i < ack.CityHero.Count; i++)
        {
            var hero = ack.CityHero[i];
            if (i >= mHeroList.Count) mHeroList.Add(Instantiate(CloneObj, HeroGrid.transform));
            var entry = mHeroList[i];
            entry.transform.SetParent(HeroGrid.transform, false);
            entry.transform.localScale = Vector3.One;
            if (entry.GetComponent<TeamInfoIcon>() is { } icon)
            {
                icon.Init(hero.HeroId, hero.HeroLevel, 0, 0);
                if (entry.transform.Find("Name")?.gameObject.GetComponent<UILabel>() is { } name) name.text = hero.HeroName;
            }
            entry.SetActive(true);
        }
        HeroGrid.enabled = true;
        HeroGrid.Reposition();
    }
}
