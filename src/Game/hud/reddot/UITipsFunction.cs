/*
 * Keeps a list of function types in memory and mirrors it to PlayerPrefs as numbers joined by
 * semicolons. Add, Remove and Contains load the stored list through Init on first use; Add and
 * Remove then write the whole list back through Save.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Game.Model;

namespace Game.Hud;

/// <summary>Functions newly opened whose buttons still carry a new-function mark; kept on the device per player.</summary>
public sealed class UITipsFunction
{
    public bool mInit;
    public readonly List<FunctionType> mFunctionTips = [];

    public string Key => "FuncOpen" + (PlayerData.Instance?.PlayerId ?? 0).ToString(CultureInfo.InvariantCulture);

    public void Init()
    {
        mInit = true;
        if ((PlayerData.Instance?.PlayerId ?? 0) == 0 || PlayerPrefs.GetString(Key, "") is not { Length: > 0 } stored)
            return;
        // Parts that are not whole numbers are skipped, so "3;x;7" loads 3 and 7.
        foreach (var part in stored.Split(';'))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int type))
                mFunctionTips.Add((FunctionType)type);
    }

    public void Add(FunctionType type)
    {
        if (!mInit) Init();
        // A type already listed returns before Save, so nothing is written.
        if (mFunctionTips.Contains(type))
            return;
        mFunctionTips.Add(type);
        Save();
    }

    public void Remove(FunctionType type)
    {
        if (!mInit) Init();
        mFunctionTips.Remove(type);
        Save();
    }

    public bool Contains(FunctionType type)
    {
        if (!mInit) Init();
        return mFunctionTips.Contains(type);
    }

    public void Save() => PlayerPrefs.SetString(Key, string.Join(";", mFunctionTips.Select(t => ((int)t).ToString(CultureInfo.InvariantCulture))));
}
