/*
 * Computes and shows the collection totals and bonus sums. InitAttributeData is the entry: it
 * fills the class lists, subscribes to the player, then runs GetHeroForce for the counts and
 * ExtraAttributeIncrease for the sums, which ends in AddAttributeNum to write the rows and raise
 * the notice. The rows in dicPre outlive a refresh, while the sums in dicNumber are rebuilt each
 * time. Release ends the subscription.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero.Roster;

/// <summary>
/// The summary above the collection: the share of classes held, the counts per force and of five-star classes, the
/// bonus kinds gained with their sums, and the notice of the bonus an activation just gained.
/// </summary>
public sealed class HeroAttribute : UIComponentBase
{
    public UILabel? title, heroTotle, fiveStarHero, lbForce, ccForce, scForce, qxForce, Inactive;
    public UIGrid? grid;
    public GameObject? temp, effect;
    public UILabel? effectName, effectNumber, addEffectNumber;

    /// <summary>
    /// Filled when empty and then kept, unlike mFirstHaveHeros, which is read anew on each
    /// InitAttributeData.
    /// </summary>
    public List<LocalHeroData> allHerolList = [];
    /// <summary>
    /// Effect id to its row object; the entry keeps a later refresh from instantiating a second row
    /// for the same kind.
    /// </summary>
    public readonly Dictionary<int, GameObject> dicPre = [];
    public readonly Dictionary<int, float> dicNumber = [];
    public List<int> mFirstHaveHeros = [];
    private readonly Dictionary<int, bool> mPercent = [];
    private GameObject? mCurAttrEffect;
    /// <summary>
    /// The player object the handler was added to, kept because PlayerData.Instance may be another
    /// one by the time it is removed.
    /// </summary>
    private PlayerData? mSubscribed;

    public static string JointString(int str1, int str2) => str1.ToString(CultureInfo.InvariantCulture) + "/" + str2.ToString(CultureInfo.InvariantCulture);

    public void InitAttributeData()
    {
        mFirstHaveHeros = GetFirstHaveHeros();
        if (allHerolList.Count == 0)
            allHerolList = GetAllHeroes();
        if (PlayerData.Instance is { } p)
        {
            // Removing the handler first keeps it subscribed once however often this runs, and
            // frees a replaced player object.
            if (mSubscribed != null)
                mSubscribed.OnGetNewHeroOrActiveHero -= ActivationHero;
            p.OnGetNewHeroOrActiveHero += ActivationHero;
            mSubscribed = p;
        }
        // An empty table gives 0 instead of a division by zero. With 30 of 120 classes the share
        // is 0.25, and the format, which multiplies by 100, shows 25.0%.
        double share = allHerolList.Count == 0 ? 0 : (double)mFirstHaveHeros.Count / allHerolList.Count;
        if (title != null)
            title.text = T("LOC_HERO_MAP_WJSL") + "(" + share.ToString("0.0%", CultureInfo.InvariantCulture) + ")";
        if (heroTotle != null)
            heroTotle.text = JointString(mFirstHaveHeros.Count, allHerolList.Count);
        // Both lists must be filled by now, since the counts are taken from them.
        GetHeroForce();
        ExtraAttributeIncrease();
    }

    /// <summary>The classes ever held that have a hero row in use, each once, in the order first held.</summary>
    public static List<int> GetFirstHaveHeros() =>
        PlayerData.Instance?.FirstHaveHeros.Distinct().Where(c => HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, c) is { Use: true }).ToList() ?? [];

    /// <summary>A level-1 shell of the first in-use hero row of every class, in table order.</summary>
    public static List<LocalHeroData> GetAllHeroes()
    {
        var taken = new HashSet<int>();
        var list = new List<LocalHeroData>();
        foreach (var row in HeroHeroTable.Instance.filter(r => r.Use))
            if (taken.Add(row.Class))
                list.Add(new LocalHeroData { BaseHeroData = row, HeroLevel = 1 });
        return list;
    }

    /// <summary>
    /// The order pairs with the labels array in GetHeroForce: lbForce, ccForce, scForce, qxForce.
    /// </summary>
    static readonly string[] Marks = ["HeroInfo_Liu", "HeroInfo_Cao", "HeroInfo_Sun", "HeroInfo_Qun"];

    public void GetHeroForce()
    {
        (int[] Forces, int Five) Count(IEnumerable<int> classes)
        {
            var forces = new int[Marks.Length];
            int five = 0;
            foreach (int c in classes)
            {
                // A class without a class row is left out of the force counts and the five-star
                // count.
                if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, c) is not { } cls)
                    continue;
                // A mark outside the four gives -1: the class joins no force count but can still
                // count as five-star.
                int at = Array.IndexOf(Marks, Const.GetHeroForceMarkByForce(cls.CardForce));
                if (at >= 0)
                    forces[at]++;
                if (cls.BaseStar == 5)
                    five++;
            }
            return (forces, five);
        }
        // The ! relies on GetAllHeroes giving each shell its BaseHeroData.
        var all = Count(allHerolList.Select(h => h.BaseHeroData!.Class));
        var held = Count(mFirstHaveHeros);
        UILabel?[] labels = [lbForce, ccForce, scForce, qxForce];
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] is { } label)
                label.text = JointString(held.Forces[i], all.Forces[i]);
        if (fiveStarHero != null)
            fiveStarHero.text = JointString(held.Five, all.Five);
    }

    /// <summary>The sums of the collection's bonuses by kind, from the effect calculator's collection buffs.</summary>
    public void ExtraAttributeIncrease()
    {
        // Sums restart from zero, but rows stay, so a kind with no buff left shows a sum of 0.
        dicNumber.Clear();
        foreach (var buff in EffectData.Instance?.PlayerBuffData ?? [])
        {
            // Skipped are buffs of another type, those without an id, and those whose atlas row is
            // missing or has effects that do not parse.
            if (buff.Type != EffectData.BuffType.Atlas || buff.BuffId.Length == 0
                || EffectAtlasTableCustom.findById(EffectAtlasTable.Instance, buff.BuffId[0]) is not { } atlas || AtlasBonus.Parse(atlas.effects) is not { } bonus)
                continue;
            mPercent[bonus.EffectId] = bonus.Percent;
            if (!dicPre.ContainsKey(bonus.EffectId) && temp != null && grid != null)
            {
                var row = Instantiate(temp);
                row.transform.SetParent(grid.transform, false);
                row.transform.localPosition = System.Numerics.Vector3.Zero;
                // The id is padded to four digits, so 12 becomes 0012 and names sort as text in
                // the order of the ids.
                row.name = bonus.EffectId.ToString("D4", CultureInfo.InvariantCulture);
                dicPre[bonus.EffectId] = row;
            }
            // Bonuses of one kind add up: shares of 0.015 and 0.02 arrive from Parse as 1.5 and 2,
            // and the row shows +3.50%.
            dicNumber[bonus.EffectId] = dicNumber.GetValueOrDefault(bonus.EffectId) + bonus.Value;
        }
        Inactive?.gameObject.SetActive(dicPre.Count == 0);
        AddAttributeNum();
    }

    public void AddAttributeNum()
    {
        AtlasBonus? gained = null;
        if (PlayerData.Instance is { CurActivationHeroClassId: not 0 } p)
        {
            gained = AtlasBonus.OfClass(p.CurActivationHeroClassId);
            // Reading the id uses it up, so the next refresh does not announce the same activation
            // again.
            p.CurActivationHeroClassId = 0;
        }
        foreach (var (key, row) in dicPre)
        {
            bool percent = mPercent.GetValueOrDefault(key);
            string sum = AtlasBonus.Format(dicNumber.GetValueOrDefault(key), percent);
            // Stays empty except on the row of the gained kind; that emptiness is what keeps the
            // glow and notice off the other rows.
            string add = gained is { } g && g.EffectId == key ? AtlasBonus.Format(g.Value, percent) : "";
            string name = EffectEffectTableCustom.findByID(EffectEffectTable.Instance, key) is { } e ? T(e.Name) : "";
            // The child paths here and below are those of the temp template; a child not found is
            // passed over without an error.
            if (row.transform.Find("ForceNum")?.GetComponent<UILabel>() is { } number)
                number.text = "+" + sum;
            if (row.transform.Find("ForceNum/force")?.GetComponent<UILabel>() is { } label)
                label.text = name;
            row.SetActive(true);
            if (add.Length > 0 && row.transform.Find("ForceNum/effect_ui_tujian-on3_pfb")?.gameObject is { } glow)
            {
                glow.SetActive(true);
                mCurAttrEffect = glow;
                if (glow.transform.Find("UI/+Number")?.GetComponent<UILabel>() is { } plus)
                    plus.text = "+" + add;
                ShowEffect(name, sum, add);
            }
        }
        // Runs after the loop, when the rows have been activated, so that new ones get their
        // place.
        grid?.Reposition();
    }

    /// <summary>
    /// Takes sum and add already formatted and without a sign; the plus is put before add here.
    /// </summary>
    public void ShowEffect(string name, string sum, string add)
    {
        if (effectName != null)
            effectName.text = name;
        if (effectNumber != null)
            effectNumber.text = sum;
        if (addEffectNumber != null)
            addEffectNumber.text = "+" + add;
        effect?.SetActive(true);
    }

    /// <summary>
    /// Puts out the notice together with the row glow that AddAttributeNum lit last.
    /// </summary>
    public void CloseEffect()
    {
        effect?.SetActive(false);
        mCurAttrEffect?.SetActive(false);
    }

    /// <summary>An activation (not a first acquisition) asks the roster to refresh its notice marks.</summary>
    public void ActivationHero(int classid, bool isActivation)
    {
        if (!isActivation)
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_HERO_LIST_UPDATE_TIP, null);
    }

    /// <summary>Drops the model subscription (the roster is leaving).</summary>
    public void Release()
    {
        if (mSubscribed != null)
            mSubscribed.OnGetNewHeroOrActiveHero -= ActivationHero;
        // With the field cleared a second Release does nothing, and a later InitAttributeData can
        // subscribe again.
        mSubscribed = null;
    }
}
