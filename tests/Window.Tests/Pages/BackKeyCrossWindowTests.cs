using System.Reflection;
using Engine;
using Engine.UI;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// The back key puts away every page that shows a close cross: the cross is a control the key taps, or the page
/// answers the key itself. Otherwise the key would pass the page by and close the one under it.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BackKeyCrossWindowTests
{
    static bool AnswersTheKey(Type page)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = page; t != null && t != typeof(MenuPanel); t = t.BaseType)
            if (t.GetMethod(nameof(MenuPanel.tryBack), Own, Type.EmptyTypes)?.DeclaringType == t
                || t.GetProperty("BackHides", Own)?.DeclaringType == t)
                return true;
        return false;
    }

    [WindowFact]
    public void Every_page_with_a_close_cross_goes_by_the_back_key()
    {
        // The client's pages, and the sample pages its debug panel opens.
        using var session = new PageWindowSession("Back key crosses", pages =>
        {
            Client.ClientPages.Register(pages);
            Game.Devtools.PanelDebugPage.Register(pages);
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var passed = new List<string>();
        int crosses = 0;
        foreach (var name in PrefabRegistry.Names.Order(StringComparer.Ordinal))
        {
            var root = PrefabRegistry.GetTemplate(name);
            if (root.GetComponent<MenuPanel>() is not { } page || AnswersTheKey(page.GetType()))
                continue;
            foreach (var (button, _) in CloseCrossWindowTests.PageCrosses(root))
            {
                crosses++;
                if (!MenuPanel.IsCloseControlName(button.name))
                    passed.Add($"{name} ({page.GetType().Name}): its cross {button.name} is not a close control the back key taps");
            }
        }
        Assert.True(crosses > 20, $"only {crosses} crosses found");
        Assert.True(passed.Count == 0, "pages the back key passes by:\n" + string.Join("\n", passed));
    }
    /// <summary>The buttons of a page's template that read "Back": each leaves the page or a part of it.</summary>
    internal static IEnumerable<Transform> BackButtons(GameObject root)
    {
        var back = Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_BACK");
        foreach (var label in root.GetComponentsInChildren<UILabel>(true).Where(l => l.text == back))
            if (label.transform.parent is { } button && (button.GetComponent<UIButton>() is not null || button.GetComponent<UIEventListener>() is not null || button.GetComponent<UICollider>() is not null))
                yield return button;
    }

    [WindowFact]
    public void Every_page_with_a_back_button_goes_by_the_back_key()
    {
        using var session = new PageWindowSession("Back key back buttons", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var passed = new List<string>();
        int buttons = 0;
        foreach (var name in PrefabRegistry.Names.Order(StringComparer.Ordinal))
        {
            var root = PrefabRegistry.GetTemplate(name);
            if (root.GetComponent<MenuPanel>() is not { } page)
                continue;
            foreach (var button in BackButtons(root))
            {
                buttons++;
                if (!AnswersTheKey(page.GetType()) && !MenuPanel.IsCloseControlName(button.name))
                    passed.Add($"{name} ({page.GetType().Name}): its back button {button.name} is not a control the back key taps");
            }
        }
        Assert.True(buttons > 10, $"only {buttons} back buttons found");
        Assert.True(passed.Count == 0, "pages the back key passes by:\n" + string.Join("\n", passed));
    }
}
