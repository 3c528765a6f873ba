using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using Language = Game.App.LocalizationManager.Language;
using SexType = ConfigData.SexType;

namespace Game.Tutorial;

/// <summary>
/// The naming step: the player picks a sex, takes a random name or types one, and confirms; the name goes to the
/// server, and the step is done when the server accepts it. The name rules follow the build's language.
/// </summary>
public sealed class CreatePlayerActionName : TutorialActionBase
{
    public UIInput? NameInput, LastNameInput, SecondNameInput;
    public int LastMaxLength = 7;
    public int LastMinLength = 2;
    public UITexture? FemalePaint, MalePaint;
    public GameObject? MaleSfx, FemaleSfx, RandomButton, ConfirmButton, ButtonMale, ButtonFemale;
    public GameObject? NameObject, FirstObj, LastObj, SecondObj, NameBotEffect;

    /// <summary>The line under the fields that tells how long each part may be, and warns when typing ran past it.</summary>
    public UILabel? LimitTip;

    /// <summary>The tip's colours: the plain rule, and the warning after a field was cut.</summary>
    public static readonly Color TipColour = UIPalette.InkSoft, TipWarningColour = UIPalette.Lacquer;

    /// <summary>The player portraits the two sexes wear: rows of the player table.</summary>
    public const int MaleIcon = 1, FemaleIcon = 2;

    SexType mSexType = SexType.INVALID;

    /// <summary>The build's language, which decides the name rules.</summary>
    public static Language NameLanguage { get; set; } = LocalizationManager.BuildLanguage;

    // Each draw is seeded by the game clock's whole seconds, so a second press in the same second draws the same name.
    static int RandomSeed() => (int)new DateTimeOffset(Game.UI.Timer.Now, TimeSpan.Zero).ToUnixTimeSeconds();

    public SexType Sex => mSexType;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        foreach (var input in new[] { NameInput, LastNameInput, SecondNameInput })
            input?.onChange.Add(GetStringNameInput);
        changeSex(SexType.MALE);
        if (NameBotEffect) NameBotEffect!.SetActive(!Boot.PlatformUtils.IsKorea());
        if (FemalePaint) SetIcon(FemalePaint!, FemaleIcon);
        if (MalePaint) SetIcon(MalePaint!, MaleIcon);
    }

    static void SetIcon(UITexture texture, int icon)
    {
        if (PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, icon) is { } row)
            Util.SetCharacterIcon(texture, row.PaintID);
    }

    public override void Show()
    {
        mDone = false;
        if (NameObject) NameObject!.SetActive(true);
        OnClick(RandomButton, OnClickRandomButton, true);
        OnClick(ConfirmButton, OnClickConfirmButton, true);
        OnClick(ButtonMale, _ => changeSex(SexType.MALE), false);
        OnClick(MalePaint?.gameObject, _ => changeSex(SexType.MALE), false);
        OnClick(ButtonFemale, _ => changeSex(SexType.FEMALE), false);
        OnClick(FemalePaint?.gameObject, _ => changeSex(SexType.FEMALE), false);
        changeSex(SexType.MALE);
        if (NameInput) NameInput!.value = "";
        getRandomName();
        InitNameState();
        ShowLimitTip();
    }

    // The random and confirm buttons keep their handlers in fields so that Hide takes exactly those off.
    UIEventListener.VoidDelegate? mRandom, mConfirm;

    void OnClick(GameObject? go, UIEventListener.VoidDelegate handler, bool keep)
    {
        if (go == null)
            return;
        UIEventListener.Get(go).onClick = handler;
        if (keep)
        {
            if (ReferenceEquals(go, RandomButton)) mRandom = handler;
            else mConfirm = handler;
        }
    }

    public override void Hide()
    {
        if (RandomButton && mRandom != null) UIEventListener.Get(RandomButton!).onClick -= mRandom;
        if (ConfirmButton && mConfirm != null) UIEventListener.Get(ConfirmButton!).onClick -= mConfirm;
        if (NameObject) NameObject!.SetActive(false);
    }

    public void changeSex(SexType type)
    {
        if (type == mSexType)
            return;
        mSexType = type;
        if (type == SexType.FEMALE)
        {
            textureGray(MalePaint);
            textureNormal(FemalePaint);
        }
        else
        {
            textureGray(FemalePaint);
            textureNormal(MalePaint);
        }
        if (MaleSfx) MaleSfx!.SetActive(type == SexType.MALE);
        if (FemaleSfx) FemaleSfx!.SetActive(type == SexType.FEMALE);
        getRandomName();
    }

    public static void textureGray(UITexture? texture)
    {
        if (texture) texture!.color = Color.grey;
    }

    public static void textureNormal(UITexture? texture)
    {
        if (texture) texture!.color = Color.white;
    }

    public void getRandomName()
    {
        if (NameLanguage == Language.KOREAN)
            return;
        var random = new Random(RandomSeed());
        if (NameInput && Pick(random, PlayerNameFirstTable.Instance.NumRows) is int f)
            NameInput!.value = PlayerNameFirstTable.Instance.row(f).Name;
        if (LastNameInput)
        {
            if (mSexType != SexType.MALE)
            {
                if (Pick(random, PlayerNameFemaleLastTable.Instance.NumRows) is int l)
                    LastNameInput!.value = PlayerNameFemaleLastTable.Instance.row(l).Name;
            }
            else if (Pick(random, PlayerNameLastTable.Instance.NumRows) is int l)
                LastNameInput!.value = PlayerNameLastTable.Instance.row(l).Name;
        }
        if (SecondNameInput && Pick(random, PlayerNameSecondTable.Instance.NumRows) is int s)
            SecondNameInput!.value = PlayerNameSecondTable.Instance.row(s).Name;
    }

    static int? Pick(Random random, int count) => count > 0 ? random.Next(count) : null;

    public void InitNameState()
    {
        switch (NameLanguage)
        {
            case Language.VIETNAM:
                Active(FirstObj, true);
                Active(LastObj, true);
                if (LastObj) LastObj!.transform.localPosition = new Vector3(447, 0, 0);
                Active(SecondObj, false);
                break;
            case Language.KOREAN:
                Active(FirstObj, false);
                Active(LastObj, true);
                Active(SecondObj, false);
                Active(RandomButton, false);
                break;
            default:
                Active(FirstObj, true);
                Active(LastObj, true);
                Active(SecondObj, true);
                break;
        }
    }

    static void Active(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    /// <summary>Cuts the fields to the lengths of the build's language while the player types.</summary>
    public void GetStringNameInput()
    {
        var (first, last, second) = NameLanguage switch
        {
            Language.KOREAN => (int.MaxValue, int.MaxValue, int.MaxValue),
            Language.VIETNAM => (8, 8, int.MaxValue),
            _ => (4, 4, 2),
        };
        bool cut = Cut(NameInput, first) | Cut(LastNameInput, last) | Cut(SecondNameInput, second);
        if (cut && LimitTip)
            LimitTip!.color = TipWarningColour;
    }

    static bool Cut(UIInput? input, int limit)
    {
        if (!input || input!.value.Length <= limit)
            return false;
        input.value = input.value[..limit];
        return true;
    }

    /// <summary>The rule of the build's language for the tip; none where the fields take any length.</summary>
    public static string? LimitKey(Language language) => language switch
    {
        Language.KOREAN => null,
        Language.VIETNAM => "LOC_UI_FONT_VIETNAM_THREE",
        _ => "LOC_UI_FONT_SANS_CREATE_PLAYER_TIP_THREE",
    };

    void ShowLimitTip()
    {
        if (!LimitTip)
            return;
        var key = LimitKey(NameLanguage);
        LimitTip!.gameObject.SetActive(key != null);
        if (key != null)
            LimitTip.text = Text(key);
        LimitTip.color = TipColour;
    }

    public void OnClickRandomButton(GameObject? obj) => getRandomName();

    /// <summary>The key of the first naming rule the three parts break, or null when they may be sent.</summary>
    public static string? CheckName(Language language, string first, string last, string second, int lastMin, int lastMax)
    {
        switch (language)
        {
            case Language.KOREAN:
                if (last.Length == 0) return "LOC_UI_FONT_KOREAN_ONE";
                if (last.Contains(' ')) return "LOC_UI_FONT_KOREAN_TWO";
                return last.Length >= lastMin && last.Length <= lastMax ? null : "LOC_UI_FONT_KOREAN_THREE";
            case Language.VIETNAM:
                if (first.Length == 0 || last.Length == 0) return "LOC_UI_FONT_VIETNAM_ONE";
                if (first.Contains(' ') || last.Contains(' ')) return "LOC_UI_FONT_VIETNAM_TWO";
                return first.Length <= 8 && last.Length <= 8 ? null : "LOC_UI_FONT_VIETNAM_THREE";
            default:
                if (first.Length == 0 || last.Length == 0 || second.Length == 0) return "LOC_UI_FONT_SANS_CREATE_PLAYER_TIP_ONE";
                if (first.Contains(' ') || last.Contains(' ') || second.Contains(' ')) return "LOC_UI_FONT_SANS_CREATE_PLAYER_TIP_TWO";
                return first.Length <= 4 && last.Length <= 4 && second.Length <= 2 ? null : "LOC_UI_FONT_SANS_CREATE_PLAYER_TIP_THREE";
        }
    }

    /// <summary>The parts as they are sent: Korean builds send only the last name, Vietnamese builds no second name.</summary>
    public static (string First, string Last, string Second) SentParts(Language language, string first, string last, string second) => language switch
    {
        Language.KOREAN => ("", last, ""),
        Language.VIETNAM => (first, last, ""),
        _ => (first, last, second),
    };

    public void OnClickConfirmButton(GameObject? obj)
    {
        string first = NameInput ? NameInput!.value : "", last = LastNameInput ? LastNameInput!.value : "", second = SecondNameInput ? SecondNameInput!.value : "";
        if (CheckName(NameLanguage, first, last, second, LastMinLength, LastMaxLength) is { } refused)
        {
            MenuHelper.ShowMessageBoxPage(Text(refused), null);
            return;
        }
        var (f, l, s) = SentParts(NameLanguage, first, last, second);
        MenuHelper.ShowWaiting();
        NetHelper.reqSetSexAndNick(f, l, s, (uint)mSexType, (uint)mSexType + 1, rpc =>
        {
            MenuHelper.HideWaiting();
            var error = rpc.Response?.Error ?? ErrorCode.NoError;
            if (error != ErrorCode.NoError)
            {
                MenuHelper.ShowMessageBoxPage(Text(error == ErrorCode.IllegalName ? "LOC_INVALID_USER_NAME" : "LOC_USER_NAME_EXIST"), null);
                return;
            }
            mDone = true;
        });
    }
}
