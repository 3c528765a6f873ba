using System.Collections;
using System.Globalization;
using Engine;
using Game.UI;
using NativeSDK;

namespace Game.Devtools;

/// <summary>
/// A test component for the platform bridge, one routine from its start: the platform's ids and sign-in, three
/// analytics events, the quit question (yes quits the client as its own quit does), then a purchase of the first
/// recharge pack through the platform's store, which the realm credits when it is paid.
/// </summary>
public sealed class TestPlatformSDK : MonoBehaviour
{
    PlatformSDK? mSdk;

    protected override void Start() => StartCoroutine(Run());

    IEnumerator Run()
    {
        yield return new WaitForSeconds(1f);
        if (PlatformSDK.Instance is not { } sdk)
        {
            Debug.LogError("no platform bridge to test");
            yield break;
        }
        mSdk = sdk;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "StartLogin SourceId {0} PlatformID {1}", sdk.SourceId, sdk.PlatformId));
        sdk.OnLogout += OnLogout;

        bool signedIn = false;
        // The token proves the account: it stays out of the log.
        sdk.Login(true, (uid, username, _) =>
        {
            Debug.Log("login uid " + uid + " username " + username);
            signedIn = true;
        });
        while (!signedIn)
            yield return null;

        sdk.OnEvent("testEvent1", ["arg1"]);
        sdk.OnEvent("testEvent2", ["arg1", "arg2"]);
        sdk.OnEvent("testEvent3", ["arg1", "arg2", "arg3"]);
        yield return new WaitForSeconds(1f);

        bool? quit = null;
        sdk.Quit(answer =>
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "quit {0}", answer));
            quit = answer;
        });
        while (quit is null)
            yield return null;
        if (quit == true)
        {
            EscButtonUI.QuitCallback(true);
            yield break;
        }
        yield return new WaitForSeconds(1f);

        var table = ConfigData.ShopRechargeTable.Instance;
        if (table.NumRows == 0)
        {
            Debug.LogError("no recharge pack to buy");
            yield break;
        }
        var pack = table.row(0);
        bool paid = false;
        sdk.Pay(pack.ItemID, pack.Price, pack.ItemID.ToString(CultureInfo.InvariantCulture), result =>
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "pay complete {0}", result));
            paid = true;
        });
        while (!paid)
            yield return null;
    }

    void OnLogout() => Debug.Log("Logout");

    protected override void OnDestroy()
    {
        if (mSdk != null)
            mSdk.OnLogout -= OnLogout;
    }
}
