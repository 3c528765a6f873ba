using System.Globalization;
using ConfigData;
using ErrCode;
using Game.Model;
using Game.Net;

namespace Game;

public static partial class Util
{
    /// <summary>Opens a page with its data and transition.</summary>
    public static void OpenPage(string page, object? data) => GameServices.Current.Shell.OpenPage(page, data);

    /// <summary>Shows the one-line floating hint.</summary>
    public static void ShowHint(string text) => GameServices.Current.Shell.ShowHint(text);

    /// <summary>0 for a reply without error; otherwise shows the error's text in the message box and returns the code.</summary>
    public static ErrorCode CheckError(NetMessage message)
    {
        if (message.Error == ErrorCode.NoError) return ErrorCode.NoError;
        OpenPage("PageMessageBox", GameServices.Current.Shell.ErrorText((int)message.Error));
        return message.Error;
    }

    /// <summary>True when the function is open; otherwise shows why it is locked and returns false.</summary>
    public static bool TryEnterFunc(PlayerData player, FunctionType function)
    {
        if (player.FuncOpenData.GetFuncState(function) == FuncOpenState.OPENED) return true;
        var row = FunctionOpenFunctionTable.Instance.find(r => r.Type == function);
        // A function without a row has no lock text to show, but it stays closed.
        if (row == null) return false;
        string argument;
        if (row.ConditionType == OpenConditionType.RANK)
        {
            var rank = TitleRankTableCustom.findByLevel(TitleRankTable.Instance, row.ConditionNum);
            argument = rank == null ? "" : _T(rank.RankName);
        }
        else argument = row.ConditionNum.ToString(CultureInfo.InvariantCulture);
        ShowHint(string.Format(CultureInfo.InvariantCulture, _T(row.LockTip), argument));
        return false;
    }
}
