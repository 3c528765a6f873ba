using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

public sealed partial class WorldNamePanel
{
    /// <summary>Seconds between two rewrites of the challenge countdowns and the adventure marks.</summary>
    public const float HERO_CHALLENGE_REFRESH_TIME = 1f;

    /// <summary>The countdown of a challenge the player locked.</summary>
    public const string LockedTime = "--:--:--";

    /// <summary>How far above its hero a challenge's plate floats.</summary>
    public static readonly System.Numerics.Vector3 ChallengePlateOffset = new(0, 5, -7);

    readonly Dictionary<ulong, GameObject> mHeroChallenge = new();

    /// <summary>Frame time gathered toward the next rewrite of the countdowns and adventure marks.</summary>
    public float HeroChallengeRefreshTime;

    /// <summary>The hero-challenge plates by challenge id.</summary>
    public IReadOnlyDictionary<ulong, GameObject> HeroChallengeNames => mHeroChallenge;

    /// <summary>
    /// The panel's clock: once a second the challenge countdowns and the adventure marks on city plates are rewritten,
    /// every ten seconds the resource points' details are asked for.
    /// </summary>
    public void UpdateClock(float deltaTime)
    {
        HeroChallengeRefreshTime += deltaTime;
        if (HeroChallengeRefreshTime >= HERO_CHALLENGE_REFRESH_TIME)
        {
            HeroChallengeRefreshTime = 0;
            RefreshHeroChallengeTimes();
            setIsHaveAdvEvent();
        }
        UpdateResourceRefresh(deltaTime);
    }

    /// <summary>
    /// Writes each challenge plate's time left. A plate whose challenge the player no longer has keeps its text until
    /// it is removed, and the plates after it are still written.
    /// </summary>
    public void RefreshHeroChallengeTimes()
    {
        var events = PlayerData.Instance?.HeroChallengeData.HeroChallengeEvents;
        long now = Util.ServerNow();
        foreach (var (id, plate) in mHeroChallenge)
        {
            if (!plate || plate.transform.Find("Texture/TimeBg/Time")?.GetComponent<UILabel>() is not { } label) continue;
            if (events == null || !events.TryGetValue(id, out var challenge)) continue;
            label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                LocalizationManager.Instance.text("LOCAL_UI_WORLD_HERO_CHALLENGE_MODEL_LEFT_TIME"), ChallengeTimeLeft(challenge, now));
        }
    }

    /// <summary>A challenge's time left as its plate writes it: dashes while locked, else days (when any), hours, minutes and seconds.</summary>
    public static string ChallengeTimeLeft(LocalHeroChallengeData.EventData challenge, long now) =>
        challenge.Lock ? LockedTime : Util.ConvertSecondToCdTime((int)(challenge.OverTime - now), true, true);

    /// <summary>Shows the adventure mark on the plate of each city whose governance dispatch is waiting, and hides it once the event has moved on.</summary>
    public void setIsHaveAdvEvent()
    {
        if (PlayerData.Instance?.AdvDataNew is not { } adventure) return;
        foreach (var e in adventure.getEvents())
        {
            if (e.BaseData?.SubType != NewAdvEventSubType.DISPATCH_GOVER_CITIES) continue;
            if (!mCityNames.TryGetValue(e.CityId, out var label) || !label || label.transform.parent?.Find("AdvEffect") is not { } mark) continue;
            mark.gameObject.SetActive(e.Status == NewAdvEventState.OCCURS);
        }
    }

    /// <summary>
    /// Makes or fills again the plate of a hero challenge over its hero on the map: the hero's portrait and name and
    /// the kind of challenge. Nothing for a challenge the player no longer has, a hero class without a row, or a hero
    /// not on the map.
    /// </summary>
    public void UpdateHeroChallengeName(LocalHeroChallengeData.EventData? challenge, bool isUpdate)
    {
        _ = isUpdate;
        if (challenge == null || PlayerData.Instance?.HeroChallengeData.HeroChallengeEvents.ContainsKey(challenge.Id) != true) return;
        if (HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, challenge.HeroClass) is not { } hero) return;
        if (MonsterPlate(mHeroChallenge, WorldMonster.MonsterType.HERO_CHALLENGE, challenge.Id, ChallengePlateOffset,
            () => BuildChallengePlate(challenge.Id)) is not { } plate) return;
        var t = plate.transform;
        Util.SetCharacterIcon(t.Find("Texture")!.GetComponent<UITexture>()!, hero.PaintID);
        t.Find("Texture/Name")!.GetComponent<UILabel>()!.text = LocalizationManager.Instance.text(hero.Name1);
        var icon = t.Find("Texture/Type/Icon")!.GetComponent<UISprite>()!;
        icon.spriteName = ChallengeIconSprite(challenge.Type);
        icon.gameObject.SetActive(icon.spriteName.Length > 0);
        plate.SetActive(true);
    }

    public void RemoveHeroChallengeName(ulong id)
    {
        if (mHeroChallenge.Remove(id, out var plate) && plate) Engine.Object.Destroy(plate);
    }

    /// <summary>The mark of a kind of challenge: 0 a duel, 1 a battle, 2 a question; none for any other.</summary>
    public static string SetType(int type) => type switch
    {
        0 => "HeroChallenge_OvoIcon", 1 => "HeroChallenge_WarIcon", 2 => "HeroChallenge_AnswerIcon", _ => "",
    };

    // The icon atlas draws the three marks with its own sprites.
    static string ChallengeIconSprite(int type) => SetType(type) switch
    {
        "HeroChallenge_OvoIcon" => "icon_sword", "HeroChallenge_WarIcon" => "icon_shield", "HeroChallenge_AnswerIcon" => "icon_scroll", _ => "",
    };

    GameObject BuildChallengePlate(ulong id)
    {
        var plate = UIBuild.Panel(gameObject, "Challenge" + id, PlateDepth);
        var portrait = UIBuild.Child(plate, "Texture", 0, 0).AddComponent<UITexture>();
        portrait.texture = Texture2D.whiteTexture;
        portrait.SetDimensions(64, 64);
        portrait.depth = 1;
        UIBuild.Sprite(plate, "Ring", UIResources.Atlas("ui_common"), "ring", width: 72, height: 72, x: 0, y: 0, depth: 2);
        UIBuild.Label(portrait.gameObject, "Name", "", size: 18, x: 0, y: 44, width: 150, height: 24, depth: 3, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
        var kind = UIBuild.Child(portrait.gameObject, "Type", -30, 24);
        UIBuild.Sprite(kind, "Icon", UIResources.Atlas("ui_icons"), "", width: 26, height: 26, x: 0, y: 0, depth: 3);
        var time = UIBuild.Sprite(portrait.gameObject, "TimeBg", UIResources.Atlas("ui_common"), "nameplate", width: 150, height: 26, x: 0, y: -44, depth: 3, UISpriteType.Sliced);
        UIBuild.Label(time.gameObject, "Time", "", size: 16, x: 0, y: 0, width: 140, height: 22, depth: 4, UIPalette.GoldPale)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
        // The portrait is what the player sees of the challenger and taps: it opens his challenge as a tap on his figure does.
        portrait.gameObject.AddComponent<UICollider>();
        UIEventListener.Get(portrait.gameObject).onClick = go => OnClickChallengePlate(id, go);
        return plate;
    }

    /// <summary>A tap on a challenger's plate: his challenge opens, as a tap on his figure opens it.</summary>
    public static void OnClickChallengePlate(ulong id, GameObject? go)
    {
        if (WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, id) is { } challenger)
            challenger.OnClick(go);
    }
}
