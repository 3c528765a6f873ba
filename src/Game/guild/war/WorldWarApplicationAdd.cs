/*
 * Turns the typed fields of a developer's panel into one of three requests: file an application,
 * declare a war, or add stocks to cities. The active state of the two marker objects is the only
 * record of the chosen mode; the clicks flip it and the submit and add handlers read it back.
 * Input is parsed before the waiting overlay goes up, and the answer handlers take the overlay
 * down before they look at the reply. An accepted application closes the panel and asks for the
 * list again, which the page receives through its own message handler.
 */
using System.Collections;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Net;
using Game.UI;
using static Game.Guild.War.WarLobby;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// The developer page's add panel: files an application, or with the declaration marker on declares the war at once
/// with its start and length; and tops up the stocks of one city or, with the all-cities marker on, of every city.
/// </summary>
public sealed class WorldWarApplicationAdd : MonoBehaviour
{
    public UIInput? Force1, Force2, City1, City2, Type, Path, Percent, TimeInput, LengthInput, CityId, ProvisionsValue, SoldiersValue;
    public GameObject? TimeInputTitle, LengthInputTitle, SelectButton, SelectSign, SubmitButton, CloseButton, CityNode, AllCitySelectButton,
        AllCitySelectSign, AddButton;

    /// <summary>The page whose list a filed application refreshes.</summary>
    public WorldWarApplicationUI? Owner;

    // A border of the first world: Runan of the first force against Jiangxia of the third.
    const int FirstCity = 8, SecondCity = 24;

    /// <summary>
    /// Wires the buttons, then fills the war fields with a ready example, so that a submit works
    /// without typing. The stock fields and the city id get no default here.
    /// </summary>
    protected override void Awake()
    {
        Bind();
        Set(Force1, "1");
        Set(Force2, "3");
        Set(City1, FirstCity.ToString(CultureInfo.InvariantCulture));
        Set(City2, SecondCity.ToString(CultureInfo.InvariantCulture));
        Set(Type, "1");
        // The road is looked up from the two default cities, so it follows when they change; with
        // no road between them the field reads 0.
        Set(Path, (DeclareWarUI.RoadInto(FirstCity, SecondCity)?.ID ?? 0).ToString(CultureInfo.InvariantCulture));
        Set(Percent, "0.5");
        Set(TimeInput, "55");
        Set(LengthInput, "555");
        // The fields are matched to the markers' state as the panel was built, since only a click
        // would otherwise bring them into line.
        ShowDeclaration(SelectSign != null && SelectSign.activeSelf);
        CityNode?.SetActive(!(AllCitySelectSign != null && AllCitySelectSign.activeSelf));
    }

    void Bind()
    {
        On(CloseButton, OnClickCloseButton);
        On(SubmitButton, OnClickSubmitButton);
        On(SelectButton, OnClickSelectButton);
        On(AddButton, OnClickAddButton);
        On(AllCitySelectButton, OnClickAllCitySelectButton);
    }

    static void On(GameObject? go, Action click)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => click();
    }

    static void Set(UIInput? input, string value)
    {
        if (input != null) input.value = value;
    }

    public bool IsDeclaration => SelectSign != null && SelectSign.activeSelf;

    public bool IsAllCities => AllCitySelectSign != null && AllCitySelectSign.activeSelf;

    public void OnClickSelectButton()
    {
        bool on = !IsDeclaration;
        SelectSign?.SetActive(on);
        ShowDeclaration(on);
    }

    /// <summary>
    /// Titles and inputs go on and off together; the typed text stays in a hidden input and is
    /// there again when the marker comes back on.
    /// </summary>
    void ShowDeclaration(bool on)
    {
        TimeInputTitle?.SetActive(on);
        TimeInput?.gameObject.SetActive(on);
        LengthInputTitle?.SetActive(on);
        LengthInput?.gameObject.SetActive(on);
    }

    public void OnClickAllCitySelectButton()
    {
        bool on = !IsAllCities;
        AllCitySelectSign?.SetActive(on);
        CityNode?.SetActive(!on);
    }

    public void OnClickCloseButton() => gameObject.SetActive(false);

    /// <summary>A whole decimal number, or none.</summary>
    public static bool TryInt(UIInput? input, out int value) =>
        int.TryParse(input?.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The invariant culture makes "0.5" a half on any device, and "0,5" is refused. The finite
    /// check turns away "NaN" and "Infinity", which the parser itself accepts. A missing input
    /// counts as a failed parse.
    /// </summary>
    public static bool TryFloat(UIInput? input, out float value) =>
        float.TryParse(input?.value, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static void ShowError() => MenuHelper.ShowMessageBoxPage("Error", null);

    /// <summary>
    /// Checks the seven shared fields first, then lets the declaration marker choose the request. A
    /// single bad field shows the error and sends nothing.
    /// </summary>
    public void OnClickSubmitButton()
    {
        if (!TryInt(Force1, out var force1) || !TryInt(Force2, out var force2) || !TryInt(City1, out var city1) || !TryInt(City2, out var city2)
            || !TryInt(Type, out var type) || !TryInt(Path, out var path) || !TryFloat(Percent, out var percent))
        {
            ShowError();
            return;
        }
        // Start and length are read only in this mode, so bad text left in the hidden inputs
        // cannot block a plain application.
        if (IsDeclaration)
        {
            if (!TryInt(TimeInput, out var time) || !TryInt(LengthInput, out var length))
            {
                ShowError();
                return;
            }
            MenuHelper.ShowWaiting();
            NetHelper.reqAddWorldWarPrepare(force1, force2, city1, city2, type, path, percent, time, length, OnAddWorldWarPrepareAck);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqAddWorldWarApplication(force1, force2, city1, city2, type, path, percent, OnAddWorldWarAck);
    }

    public void OnClickAddButton()
    {
        if (!TryInt(ProvisionsValue, out var provisions) || !TryInt(SoldiersValue, out var soldiers))
        {
            ShowError();
            return;
        }
        // The all-cities mode branches off before the city id is read, because its field is hidden
        // then and may hold anything.
        if (IsAllCities)
        {
            MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_WORLDWARAPPLICATIONADD_ADD_RES_ASK"), AllCityAdd);
            return;
        }
        if (!TryInt(CityId, out var city))
        {
            ShowError();
            return;
        }
        NetHelper.reqAddCityResource(city, provisions, soldiers);
    }

    /// <summary>
    /// Receives the answer to the confirmation box; a refusal ends here with nothing sent.
    /// </summary>
    public void AllCityAdd(bool confirmed)
    {
        if (!confirmed) return;
        // The amounts are parsed again, so the values in the inputs at the moment of confirming
        // are the ones sent, not those seen at the click.
        if (!TryInt(ProvisionsValue, out var provisions) || !TryInt(SoldiersValue, out var soldiers))
        {
            ShowError();
            return;
        }
        StartCoroutine(AddToEveryCity(provisions, soldiers));
    }

    // One request a frame, so that a long table does not flood the connection at once.
    IEnumerator AddToEveryCity(int provisions, int soldiers)
    {
        MenuHelper.ShowWaiting(false);
        foreach (var row in WorldCityCityTable.Instance.filter(_ => true))
        {
            NetHelper.reqAddCityResource(row.ID, provisions, soldiers);
            // Waits for the next frame, not for an answer: with three cities the overlay goes down
            // one frame after the third request, whether or not the realm has replied.
            yield return null;
        }
        MenuHelper.HideWaiting();
    }

    public void OnAddWorldWarAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        // A reply without a readable payload counts as result 1, a refusal, so the panel stays
        // open with its input kept.
        if (!ApplicationAccepted(rpc, r => r.GetData<NetMsg.AddWorldWarApplicationAck>()?.Result ?? 1)) return;
        gameObject.SetActive(false);
        NetHelper.reqWorldWarApplication();
    }

    /// <summary>
    /// Judges the answer by its error code alone and does not read the payload; unlike an
    /// application, a declaration does not ask for the list again.
    /// </summary>
    public void OnAddWorldWarPrepareAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        // With no response at all the panel stays open and no message is shown from here.
        if (rpc.Response is not { } reply) return;
        if (reply.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        gameObject.SetActive(false);
        MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARAPPLICATIONADD_DECLARD_SUCCESS"), null);
    }

    /// <summary>
    /// The common end of an application's answer: the error's text, or "Error" for a refused result; true when accepted.
    /// </summary>
    public static bool ApplicationAccepted(NetRpc rpc, Func<NetMessage, uint> result)
    {
        // No response gives false without a message, so callers need only stop; the other two
        // refusals have already told the user.
        if (rpc.Response is not { } reply) return false;
        if (reply.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return false;
        }
        // Zero is the accepted result; the caller passes the reader because each kind of answer
        // has its own payload type.
        if (result(reply) != 0)
        {
            ShowError();
            return false;
        }
        return true;
    }
}
