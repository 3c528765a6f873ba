using System.Globalization;
using Engine;
using Game.App;
using Game.Net;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace NativeSDK;

/// <summary>
/// A platform whose accounts and payments live in a native part reached through four primitives; adds the
/// server-signed steps, the game server's order ids, the purchase confirmations and the unfinished-orders file.
/// </summary>
public abstract partial class PlatformSDKBase : PlatformSDK
{

    private int mSourceId;
    private int mPlatformId;
    private string mSelectPageName = "";
    private string mPayingOrderId = "";
    private bool mIsRechargeConfigInit;
    private LoginCallback? mLoginCallback;
    private PayCallback? mPayCallback;
    protected QuitCallback? mQuitCallback;
    private readonly OrderInfo mOrderInfo = new();
    private readonly object mOrderLock = new();
    private readonly object mFileLock = new();
    private ulong mOrderPlayerId;

    /// <summary>The current player's id, for the name of the orders file: the id of the model the enter step fills.</summary>
    private static ulong CurrentPlayerId() => Game.Login.LoginSceneHooks.PlayerModel.PlayerId;

    /// <summary>The recharge table's rows in table order as (item id, column name → the row's value as text, none for a name that is no column).</summary>
    private static List<(int itemId, Func<string, string?> column)> RechargeRows()
    {
        var rows = new List<(int, Func<string, string?>)>();
        ConfigData.ShopRechargeTable.Instance.each(row => rows.Add((row.ItemID, name => ColumnText(row, name))));
        return rows;
    }

    // A column of a recharge row by its name, as the native side reads it: numbers in decimal, texts as they stand.
    private static string? ColumnText(ConfigData.ShopRechargeData row, string name) =>
        typeof(ConfigData.ShopRechargeData).GetProperty(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)?.GetValue(row) switch
        {
            null => null,
            string text => text,
            int number => number.ToString(CultureInfo.InvariantCulture),
            int[] numbers => string.Join(",", numbers.Select(n => n.ToString(CultureInfo.InvariantCulture))),
            var other => Convert.ToString(other, CultureInfo.InvariantCulture),
        };

    protected void Init()
    {
        mSourceId = ParseId(GetData("SourceId"), "SourceId");
        mPlatformId = ParseId(GetData("PlatformId"), "PlatformId");
        mSelectPageName = GetData("SelectPageName");
        mIsRechargeConfigInit = false;
    }

    private static int ParseId(string text, string name)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            return v;
        Debug.LogError("native value " + name + " is not a decimal integer; using 0");
        return 0;
    }

    public override int SourceId => mSourceId;

    public override int PlatformId => mPlatformId;

    public string PayingOrderId => mPayingOrderId;

    /// <summary>A copy of the open purchases.</summary>
    public List<OrderInfo.OrderTask> OrderTasks
    {
        get
        {
            lock (mOrderLock)
                return [.. mOrderInfo.OrderList.Select(t => new OrderInfo.OrderTask(t.OrderId, t.ReqJson, t.Status))];
        }
    }

    public override bool CheckFlag(string name) => GetData(name).Length > 0;

    public override void SetRemoteNotificationEnabled(bool enabled, bool nightEnabled)
    {
    }

    public override void PushLocalNotification(long id, DateTime date, string content, string title)
    {
    }

    public abstract string GetData(string name);

    public abstract void SetData(string name, string value);

    public abstract void StartLogin(bool auto, string type);

    public abstract void StartPay(int id, int price, string desc, string orderId, string notifyUrl);

    public void WaitPayComplete(string orderId) => mPayingOrderId = orderId;

    public void OnPayComplete(string error) => AnswerPay(error);

    // A purchase is answered once: a repeated notice or a late store answer finds no one waiting.
    private void AnswerPay(string result) => Interlocked.Exchange(ref mPayCallback, null)?.Invoke(result);

    /// <summary>
    /// Has the server sign a request. Nothing to sign goes on with an empty sign; a refused sign request answers
    /// null, so that no store or sign-in step starts on a sign the server never gave.
    /// </summary>
    protected void ReqSign(bool isLogin, string signReq, Action<string?> cb)
    {
        if (string.IsNullOrEmpty(signReq))
        {
            cb("");
            return;
        }
        NetHelper.reqSign(isLogin, signReq, PlatformId, rep =>
        {
            var sign = rep.Error == ErrCode.ErrorCode.NoError ? rep.GetData<Onlineproto.SCPaySignAck>()?.Sign : null;
            if (string.IsNullOrEmpty(sign))
            {
                Debug.LogError(rep.Error.ToString());
                cb(null);
                return;
            }
            cb(sign);
        });
    }

    /// <summary>What a purchase whose sign request was refused answers.</summary>
    public const string SignRefused = "Can not sign the order!";

    public override void Login(bool auto, LoginCallback cb)
    {
        Debug.Log("SDK Start login " + Game.UI.Timer.Now.ToString(CultureInfo.CurrentCulture));
        mLoginCallback = cb;
        if (!auto && mSelectPageName.Length > 0)
            SelectLogin(mSelectPageName, t => StartLogin(false, t));
        else
            StartLogin(auto, "");
    }

    /// <summary>The native side's end of a sign-in step; may come from any thread.</summary>
    public void OnNativeLoginComplete(string error)
    {
        if (string.IsNullOrEmpty(error))
        {
            var cb = Interlocked.Exchange(ref mLoginCallback, null);
            if (cb is null)
            {
                Debug.Log("SDK LoginCallback Is Null");
                return;
            }
            GameApp.RunOnMainThread(() => cb(GetData("uid"), GetData("username"), GetData("token")));
            return;
        }
        if (error == "Continue")
        {
            GameApp.RunOnMainThread(() => StartLogin(false, "Continue"));
            return;
        }
        Debug.Log("PlatformSDK Login Error " + error);
        if (error == "Not Supported")
            return;
        var again = mLoginCallback;
        if (again is not null)
            GameApp.RunOnMainThread(() => Login(false, again));
    }

    /// <summary>The native side reports a sign-out; may come from any thread.</summary>
    public void OnNativeLogout()
    {
        OnEvent("exitServer", []);
        GameApp.RunOnMainThread(NotifyLogout);
    }

    public override void Pay(int id, int price, string desc, PayCallback cb)
    {
        mPayCallback = cb;
        if (!mIsRechargeConfigInit)
        {
            ResolveRechargeConfig(GetData("RechargeTableKey"));
            mIsRechargeConfigInit = true;
        }
        NetHelper.reqPayOrderId(id, desc ?? "", rep =>
        {
            if (rep.Error != ErrCode.ErrorCode.NoError || rep.GetData<SCPayOrderIdAck>() is not { } ack)
            {
                Debug.LogError(rep.Error.ToString());
                ContinuePay(id, price, desc ?? "", cb, "", "", "");
                return;
            }
            ContinuePay(id, price, desc ?? "", cb, ack.OrderId.ToString(CultureInfo.InvariantCulture), ack.CallBackAddr, ack.ExtraInfo);
        });
    }

    private void ContinuePay(int id, int price, string desc, PayCallback cb, string orderId, string notifyUrl, string payToken)
    {
        if (orderId.Length == 0 || orderId == "0")
        {
            Interlocked.CompareExchange(ref mPayCallback, null, cb);
            cb("Can not create cp order!");
            return;
        }
        OnEvent("payRequest", [orderId, id.ToString(CultureInfo.InvariantCulture), price.ToString(CultureInfo.InvariantCulture), payToken]);
        StartPay(id, price, desc, orderId, notifyUrl);
    }

    /// <summary>Hands the recharge table's column <paramref name="key"/> to the native side as "id|value;..." text.</summary>
    public void ResolveRechargeConfig(string key)
    {
        if (string.IsNullOrEmpty(key))
            return;
        var entries = new List<string>();
        foreach (var (itemId, column) in RechargeRows())
        {
            var value = column(key);
            if (value is null)
                return;
            entries.Add(itemId.ToString(CultureInfo.InvariantCulture) + "|" + value);
        }
        if (entries.Count == 0)
            return;
        OnEvent("rechargeConfig", [string.Join(";", entries)]);
    }

    /// <summary>The native side's end of a purchase; may come from any thread.</summary>
    public void OnNativePayComplete(string error)
    {
        if (!string.IsNullOrEmpty(error))
        {
            GameApp.RunOnMainThread(() => AnswerPay(error));
            return;
        }
        var req = GetData("PayFinishReq");
        var notPayWait = GetData("notPayWait").Length > 0;
        if (req.Length > 0)
        {
            lock (mOrderLock)
                mOrderInfo.OrderList.Add(new OrderInfo.OrderTask(mPayingOrderId, req, notPayWait ? OrderInfo.OrderStatus.NotDeal : OrderInfo.OrderStatus.Normal));
            WriteOrders();
            SetData("PayFinishReq", "");
            NetHelper.reqPayOrderFinish(req);
        }
        if (notPayWait)
            GameApp.RunOnMainThread(() => AnswerPay("No Pay Wait"));
    }

    /// <summary>The game server's notice of a finished purchase.</summary>
    public void OnBuyFinish(NetMessage msg)
    {
        if (msg.Error != ErrCode.ErrorCode.NoError)
        {
            Debug.LogError("pay notice error " + msg.Error);
            return;
        }
        if (msg.GetData<SCPayOrderFinishNtf>() is not { } ntf)
            return;
        var id = ntf.CpOrderId.ToString(CultureInfo.InvariantCulture);
        OrderInfo.OrderTask? task;
        lock (mOrderLock)
            task = mOrderInfo.OrderList.FirstOrDefault(t => t.OrderId == id);
        Debug.Log("Server Pay Order = " + id);
        // Only a successful notice of an order this client has open counts as paid; an unknown order or a
        // repeated notice must never report success to whoever waits on the purchase.
        var paid = ntf.Success && task is not null;
        var result = paid ? "" : "Server Error";
        if (id == mPayingOrderId)
            OnEvent("payComplete", [id, result]);
        if (task is null ? id == mPayingOrderId : task.Status == OrderInfo.OrderStatus.Normal)
            AnswerPay(result);
        int removed;
        lock (mOrderLock)
            removed = mOrderInfo.OrderList.RemoveAll(t => t.OrderId == id);
        if (removed > 0)
            WriteOrders();
        // A purchase may light the recharge awards: whoever shows them works them out again.
        if (paid)
            ShellServices.Current.Sdk.NotifyPurchaseFinished();
    }

    public override void OnEvent(string name, List<string> args)
    {
        if (name == "serverConnect")
            OnServerConnect();
    }

    private void OnServerConnect()
    {
        NetManager.Instance.setMessageNotify(T.ScpayOrderFinishNtf, OnBuyFinish);
        mPayCallback = null;
        mOrderPlayerId = CurrentPlayerId();
        var path = OrderInfo.FilePath(mOrderPlayerId);
        List<OrderInfo.OrderTask> toSend;
        lock (mOrderLock)
        {
            if (OrderInfo.ReadFile(path) is { } list)
                mOrderInfo.OrderList = list;
            foreach (var t in mOrderInfo.OrderList)
                t.Status = OrderInfo.OrderStatus.NotDeal;
            toSend = [.. mOrderInfo.OrderList];
        }
        foreach (var t in toSend)
            NetHelper.reqPayOrderFinish(t.ReqJson);
    }

    private void WriteOrders()
    {
        string json;
        lock (mOrderLock)
            json = mOrderInfo.ToJson();
        var path = OrderInfo.FilePath(mOrderPlayerId != 0 ? mOrderPlayerId : CurrentPlayerId());
        lock (mFileLock)
            OrderInfo.WriteFile(path, json);
    }
}
