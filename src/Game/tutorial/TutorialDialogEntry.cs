using System.Collections;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The tutorial's dialogue box: a speaker portrait, the speaker's name and the sentence. The portrait name says
/// who speaks: "npc" + id, "hero" + hero class id, "player", or "governor" (of the player's current city).
/// </summary>
public sealed class TutorialDialogEntry : UIComponentBase
{
    public UITexture? Paint;

    /// <summary>The portrait's frame: it stands only while there is a portrait in it, so an empty one covers nothing of the page.</summary>
    public GameObject? PortraitFrame;

    /// <summary>The speaker's name plate: like the frame, it stands only with a name on it.</summary>
    public GameObject? NamePlate;
    public UILabel? NameLabel;
    public UILabel? Dialog;

    /// <summary>
    /// The hero class governing the player's current city, from the world's cache: any cached record for the name, one
    /// fresh enough for the portrait. Null while the city is not known; the city is asked for then.
    /// </summary>
    static int? CityGovernor(bool fresh) =>
        PlayerData.Instance?.CurrentCityId is > 0 and var city && WorldData.Instance?.GetCity(city, null, !fresh) is { } known ? known.Governor : null;

    public string SpeakerName => NameLabel ? NameLabel!.text : "";

    public string Sentence => Dialog ? Dialog!.text : "";

    public void ShowOrHide(bool isShow)
    {
        if (!isShow)
            StopAllCoroutines();
        gameObject.SetActive(isShow);
    }

    public void SetDialog(string content, string paintName)
    {
        if (Dialog) Dialog!.text = content;
        if (NameLabel) NameLabel!.text = GetName(paintName);
        if (NamePlate && NameLabel) NamePlate!.SetActive(NameLabel!.text.Length > 0);
        ShowFrame(PaintOf(paintName) is > 0);
        if (gameObject.activeInHierarchy)
            StartCoroutine(LoadPaintCoroutine(paintName));
    }

    static string Loc(string key) => LocalizationManager.Instance.text(key);

    public static string GetName(string textureName)
    {
        if (textureName.StartsWith("npc", StringComparison.Ordinal))
            return DialogNPCTableCustom.findById(DialogNPCTable.Instance, parseId(textureName[3..])) is { } npc ? Loc(npc.Name) : "";
        if (textureName.StartsWith("hero", StringComparison.Ordinal))
            return HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, parseId(textureName[4..])) is { } hero ? Loc(hero.Name1) : "";
        if (textureName == "player")
            return PlayerData.Instance?.PlayerName ?? "";
        if (textureName.StartsWith("governor", StringComparison.Ordinal))
            return CityGovernor(false) is int g && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, g) is { } gov ? Loc(gov.Name1) : "";
        return "";
    }

    /// <summary>The paint row of a portrait name, or null for a name of no known kind.</summary>
    public static int? PaintOf(string textureName)
    {
        if (textureName.StartsWith("npc", StringComparison.Ordinal))
            return DialogNPCTableCustom.findById(DialogNPCTable.Instance, parseId(textureName[3..]))?.PaintID;
        if (textureName.StartsWith("hero", StringComparison.Ordinal))
            return HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, parseId(textureName[4..]))?.PaintID;
        if (textureName == "player")
            return PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, PlayerData.Instance?.PlayerIcon ?? 0)?.PaintID;
        if (textureName.StartsWith("governor", StringComparison.Ordinal))
            return CityGovernor(true) is int g ? HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, g)?.PaintID : null;
        return null;
    }

    public IEnumerator LoadPaintCoroutine(string textureName)
    {
        int? paint = PaintOf(textureName);
        // A governor whose city is not known yet is waited for; a name of no known kind keeps the box waiting until hidden.
        while (paint == null)
        {
            yield return null;
            paint = PaintOf(textureName);
        }
        ShowFrame(paint.Value != 0);
        if (Paint && paint.Value != 0)
        {
            Util.SetCharacterIcon(Paint!, paint.Value);
            Paint!.gameObject.SetActive(false);
            Paint.gameObject.SetActive(true);
        }
        yield return null;
    }

    void ShowFrame(bool show)
    {
        if (PortraitFrame && PortraitFrame!.activeSelf != show)
            PortraitFrame.SetActive(show);
    }

    public static int parseId(string idstr) => int.TryParse(idstr, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;
}
