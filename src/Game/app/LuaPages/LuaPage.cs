using Game.App.Lua;
using Game.UI;
using KeraLua;

namespace Game.App.LuaPages;

/// <summary>
/// A page whose behaviour is a script: each life-cycle step calls the function of the same name on the
/// page's script object, made at <see cref="_init_"/> by the factory the main module provides.
/// </summary>
public class LuaPage : MenuPanel
{
    const string ErrorPrefix = "lua page: ";

    /// <summary>The script class of this page, passed to the factory.</summary>
    public string LuaType = "";

    LuaTableRef? mLuaObj;
    LuaFunctionRef? mUpdateFunc;

    /// <summary>The page's script object; none without a factory or a script class.</summary>
    public LuaTableRef? LuaObject => mLuaObj;

    /// <summary>The page factory returned by the main module's initLuaPageSystem; none without one.</summary>
    public static LuaFunctionRef? CreateLuaObject { get; private set; }


    /// <summary>Takes the page factory from the main state; without initLuaPageSystem pages run without scripts.</summary>
    public static void InitLua(ScriptState env)
    {
        CreateLuaObject = null;
        if (env.GetGlobal("initLuaPageSystem") is not LuaFunctionRef init) return;
        var table = env.NewTable();
        InitInternalTable(env, table);
        CreateLuaObject = init.CallFirst(table) as LuaFunctionRef;
    }

    /// <summary>Fills the table of host operations the scripts call on their pages.</summary>
    public static void InitInternalTable(ScriptState env, LuaTableRef table)
    {
        var l = env.State;
        env.PushRaisingTable(l, [
            ("InitialData", Host(env, (page, _) => page.InitialData)),
            ("PageName", Host(env, (page, _) => page.PageName)),
        ]);
        var getter = env.Read(l, -1);
        l.Pop(1);
        table["getter"] = getter;
        env.PushRaisingTable(l, [
            ("enableInput", Host(env, (page, _) => { page.enableInput(); return null; })),
            ("disableInput", Host(env, (page, _) => { page.disableInput(); return null; })),
            ("setCustomTransition", Host(env, (page, s) =>
            {
                var name = s.Read(s.State, 2) as string ?? throw new ArgumentException("a transition name was expected");
                var func = s.Read(s.State, 3) as LuaFunctionRef;
                page.setCustomTransition(name, func == null ? null : cb => func.Call(cb));
                return null;
            })),
            ("setAnimationTransition", Host(env, (page, s) =>
            {
                var name = s.Read(s.State, 2) as string ?? throw new ArgumentException("a transition name was expected");
                page.setAnimationTransition(name, s.Read(s.State, 3) as string);
                return null;
            })),
            ("playAnimationTransition", Host(env, (page, s) =>
            {
                var name = s.Read(s.State, 2) as string ?? throw new ArgumentException("a transition name was expected");
                var func = s.Read(s.State, 3) as LuaFunctionRef;
                page.playAnimationTransition(name, () => func?.Call());
                return null;
            })),
        ]);
        var operations = (LuaTableRef)env.Read(l, -1)!;
        l.Pop(1);
        foreach (var name in new[] { "enableInput", "disableInput", "setCustomTransition", "setAnimationTransition", "playAnimationTransition" })
            table[name] = operations[name];
    }

    // A host function: finds the page under the raw key "__page__" of its first argument, answers (true, result) or (false, message).
    static LuaFunction Host(ScriptState env, Func<LuaPage, ScriptState, object?> operation) => state =>
    {
        var l = KeraLua.Lua.FromIntPtr(state);
        try
        {
            var page = GetLuaPage(env, l) ?? throw new InvalidOperationException("the script object holds no page");
            var result = operation(page, env);
            l.PushBoolean(true);
            env.Push(l, result);
            return 2;
        }
        catch (Exception ex)
        {
            l.PushBoolean(false);
            l.PushString(ErrorPrefix + ex.Message);
            return 2;
        }
    };

    /// <summary>The host page held under "__page__" by the script object in the first argument slot, or none.</summary>
    public static LuaPage? GetLuaPage(ScriptState env, KeraLua.Lua l)
    {
        if (l.Type(1) != KeraLua.LuaType.Table) return null;
        l.PushString("__page__");
        l.RawGet(1);
        var page = env.Read(l, -1) as LuaPage;
        l.Pop(1);
        return page;
    }

    /// <summary>Calls the script object's function <paramref name="name"/>; answers whether it had one.</summary>
    public bool CallFunc(string name) => CallFunc(name, null);

    /// <summary>Calls the script object's function <paramref name="name"/> with the object and <paramref name="ret"/>.</summary>
    public bool CallFunc(string name, ActionResult? ret)
    {
        if (mLuaObj?[name] is not LuaFunctionRef fn) return false;
        if (ret == null) fn.Call(mLuaObj);
        else fn.Call(mLuaObj, ret);
        return true;
    }

    public override void _init_()
    {
        if (CreateLuaObject != null)
        {
            mLuaObj = CreateLuaObject.CallFirst(LuaType, this) as LuaTableRef;
            mUpdateFunc = mLuaObj?["Update"] as LuaFunctionRef;
        }
        CallFunc("_init_");
    }

    public override void _initNet_() => CallFunc("_initNet_");

    public override void _release() => CallFunc("_release");

    public override void _prepare_() => CallFunc("_prepare_");

    public override void _submit_() => CallFunc("_submit_");

    public override void _showEnd() => CallFunc("_showEnd");

    /// <summary>Takes the back key whenever the script has a tryBack, whatever it returns.</summary>
    public override bool tryBack() => CallFunc("tryBack");

    public override void _restore(ActionResult ret)
    {
        if (!CallFunc("_restore", ret)) ret(ActionResultType.SUCCESS);
    }

    protected override void Update()
    {
        mUpdateFunc?.Call(mLuaObj);
    }
}
