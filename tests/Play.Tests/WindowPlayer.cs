using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Window.Tests;

namespace Play.Tests;

/// <summary>Plays the client in its window as a player would: real mouse clicks and keys through xdotool, between frames.</summary>
internal sealed class WindowPlayer(WindowHost host, string title, string shots)
{
    string? _window;

    string Window => _window ??= Xdotool.Run("search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();

    /// <summary>
    /// Runs frames until the condition holds; fails with what was awaited once the time-out is spent, counted in this
    /// process's share of the machine (see <see cref="WaitBudget"/>), which a loaded machine stretches on the wall clock.
    /// </summary>
    public void WaitFor(Func<bool> condition, string what, double seconds = 60)
    {
        var budget = WaitBudget.Start(seconds);
        // The frames the wait ran tell a stalled play (many frames, the state never came) from a starved one (few).
        int frames = 0;
        while (!condition())
        {
            if (budget.Spent)
            {
                Shot("timed-out");
                Assert.Fail($"waited {budget} and {frames} frames for {what}; the screen is in {shots}");
            }
            Assert.True(host.RunFrame(), "the window closed while being played");
            frames++;
        }
    }

    /// <summary>Clicks the middle of a shown widget with the real mouse.</summary>
    public void Click(GameObject target, string what)
    {
        WaitFor(() => target.activeInHierarchy, what + " shown");
        host.Run(2);
        // A page coming up covers itself until its animation has played, its widgets still on their way: a click then
        // meets the cover, not the button. The player waits for the page to stand, and so does the play.
        WaitFor(() => UICamera.Raycast(ScreenOf(target, what)) is not { } cover || cover.transform.parent?.name != Game.UI.MenuPanel.NODE_BLOCK,
            what + "'s page standing");
        var widget = target.GetComponent<UIWidget>() ?? target.GetComponentInChildren<UIWidget>();
        var root = target.GetComponentInParent<UIRoot>() ?? throw new Xunit.Sdk.XunitException(what + " is not under a UI root");
        var centre = widget is null ? target.transform.position : Mid(widget.worldCorners);
        var screen = root.WorldToScreen(centre);
        // While a request's answer is on the way its waiting page covers the screen and takes every click, as it does
        // a player's: the player waits for the answer before clicking, and so does the play.
        WaitFor(() => UICamera.Raycast(screen) is not { } cover || cover.GetComponentInParent<Game.UI.WaitingUI>() is null,
            what + " clear of the waiting page");
        // A box of news from the realm (a war between forces begun or over) can come up at any time of a long play, and
        // over the target it takes the click, as it would a player's: the player reads it and puts it away first.
        // So can the operator's notices, which the login opens by itself at start.
        if (UICamera.Raycast(screen) is { } box && !box.transform.IsChildOf(target.transform) && Dismissal(box) is { } put
            && !target.transform.IsChildOf(put.page.transform))
        {
            // A page coming up or going away covers itself and what lies under it until its animation has played:
            // the player waits for it to stand before pressing its OK, and for it to be gone before the click it hid.
            // One already on its way out (put away a moment ago) is only waited for.
            if (Game.UI.MenuManager.Instance.isPageShowed(put.page.PageName))
            {
                Console.WriteLine($"{what}: {put.what} lies over it; it is put away first");
                var okAt = ScreenOf(put.button, put.what + "'s OK");
                WaitFor(() => UICamera.Raycast(okAt) is not { } block || block.transform.parent?.name != Game.UI.MenuPanel.NODE_BLOCK,
                    put.what + " standing");
                Click(put.button, put.what + "'s OK");
                WaitFor(() => !Game.UI.MenuManager.Instance.isPageShowed(put.page.PageName), put.what + " put away");
            }
            WaitFor(() => UICamera.Raycast(screen) is not { } left || !left.transform.IsChildOf(put.page.transform), put.what + " gone from over " + what);
            WaitFor(() => UICamera.Raycast(screen) is not { } cover || cover.GetComponentInParent<Game.UI.WaitingUI>() is null,
                what + " clear of the waiting page");
        }
        // The UI's screen pixels count from the top left, as the window system's do.
        var x = ((int)MathF.Round(screen.X)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var y = ((int)MathF.Round(screen.Y)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // When a lost click fails a test, the log tells what lay over the target as the pointer came.
        if (UICamera.Raycast(screen) is { } over && over != target && !over.transform.IsChildOf(target.transform))
            Console.WriteLine($"{what}: {PathOf(over)} lies over {PathOf(target)} at {x},{y}");
        // The window queues every press and release and shows them a frame apart, so the whole click is sent between
        // two frames, as a slow frame on a loaded machine would take it, and the frames then run until it was seen.
        Xdotool.Run("mousemove", "--window", Window, x, y);
        Xdotool.Run("mousedown", "1");
        Xdotool.Run("mouseup", "1");
        RunUntilSeen(() => Input.GetMouseButtonUp(0), what + "'s click");
    }

    /// <summary>The box that <paramref name="over"/> belongs to and the button that puts it away, when it is one a player reads and puts away.</summary>
    static (Game.UI.MenuPanel page, GameObject button, string what)? Dismissal(GameObject over) =>
        over.GetComponentInParent<Game.UI.MessageBoxUI>() is { Ok: { } ok } box ? (box, ok, "a message box")
        : over.GetComponentInParent<Game.Hud.NewsUI>() is { OKButton: { } close } news ? (news, close, "the notices")
        : null;

    /// <summary>
    /// Clicks a button of the main page's function rows. Rows folded under the menu toggle take no taps, so a player
    /// unfolds them first, and so does the play.
    /// </summary>
    public void ClickFunction(Game.Hud.MainUI main, GameObject button, string what)
    {
        WaitFor(() => button.activeInHierarchy && !main.IsMenuAnimating, what + " shown, its row at rest");
        if (!main.IsMenuShowed)
        {
            Click(main.MenuButton!, "the menu toggle");
            WaitFor(() => main.IsMenuShowed && button.GetComponent<UIWidget>() is not { alpha: < 0.99f }, "the function rows unfolded");
        }
        Click(button, what);
    }

    /// <summary>Drags the real mouse, button held, from the middle of one shown widget to another's, by a few steps.</summary>
    public void Drag(GameObject from, GameObject to, string what)
    {
        WaitFor(() => from.activeInHierarchy && to.activeInHierarchy, what + " shown");
        host.Run(2);
        DragThrough([ScreenOf(from, what), ScreenOf(to, what)], what);
    }

    static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Drags the real mouse, button held, through window points (pixels from the top left, as a 3D scene under the
    /// pages is touched), by a few steps from each point to the next.
    /// </summary>
    public void DragThrough(IReadOnlyList<Vector2> points, string what)
    {
        if (points.Count < 2) throw new ArgumentException(what + ": a drag needs two points", nameof(points));
        PressAt(points[0], what);
        MoveHeldThrough(points, what);
        Release(what);
    }

    // The window reads the pointer once a frame, so each step is sent only once the last one has been seen: the press
    // where the pointer stands, every move of the held button, and the release.

    /// <summary>Moves the real mouse to a window point (pixels from the top left) and presses its left button there.</summary>
    public void PressAt(Vector2 point, string what)
    {
        MoveTo(point, what);
        Xdotool.Run("mousedown", "1");
        RunUntilSeen(() => Input.GetMouseButton(0), what + "'s press");
    }

    /// <summary>Moves the held mouse through window points, by a few steps from each point to the next.</summary>
    public void MoveHeldThrough(IReadOnlyList<Vector2> points, string what)
    {
        for (int k = 1; k < points.Count; k++)
            for (int i = 1; i <= 8; i++)
                MoveTo(Vector2.Lerp(points[k - 1], points[k], i / 8f), what);
    }

    /// <summary>Lets the held left button go where the pointer stands.</summary>
    public void Release(string what)
    {
        Xdotool.Run("mouseup", "1");
        RunUntilSeen(() => !Input.GetMouseButton(0), what + "'s release");
    }

    // Moves the real mouse to a window point and runs frames until the window reads the pointer there.
    void MoveTo(Vector2 point, string what)
    {
        string x = Px(point.X), y = Px(point.Y);
        Xdotool.Run("mousemove", "--window", Window, x, y);
        // The window's pointer counts from the bottom left.
        var at = new Vector2(float.Parse(x, System.Globalization.CultureInfo.InvariantCulture), Screen.height - float.Parse(y, System.Globalization.CultureInfo.InvariantCulture));
        RunUntilSeen(() => Vector2.Distance(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), at) < 1.5f, $"{what}: the pointer at {x},{y}");
    }

    /// <summary>
    /// Puts an award popup away as a player does, by a tap on its veil above the popup's band: the veil's middle lies
    /// under the cell of a row of one or three, which takes the tap and keeps the popup up.
    /// </summary>
    public void CloseAward(Game.Items.BagUseItemAwardUI award, string what)
    {
        var veil = award.Collider!.GetComponent<UIWidget>()!;
        WaitFor(() => veil.gameObject.activeInHierarchy, what + "'s veil shown");
        var corners = veil.worldCorners;
        var top = (corners[1] + corners[2]) / 2;
        var bottom = (corners[0] + corners[3]) / 2;
        var at = veil.GetComponentInParent<UIRoot>()!.WorldToScreen(Vector3.Lerp(top, bottom, 0.1f));
        WaitFor(() => UICamera.Raycast(at) == award.Collider, what + "'s veil standing above the popup's band");
        ClickAt(at, what + "'s veil");
    }

    /// <summary>
    /// Taps a page's full-screen catcher beside the page, as a player taps the open board beside a menu: at a point where
    /// the catcher is the topmost and no control lies beneath it, since its middle may lie under the page's own panel
    /// or buttons, and a tap on the catcher over another page's control goes on to that control.
    /// </summary>
    public void ClickBeside(GameObject catcher, string what)
    {
        WaitFor(() => catcher.activeInHierarchy, what + "'s catcher shown");
        Vector2? at = null;
        WaitFor(() => (at = Uncovered(catcher)) is not null, what + ": a point where nothing lies over the catcher");
        ClickAt(at!.Value, what);
    }

    // The first point of a coarse grid over the window at which the catcher takes a touch over nothing else, or none.
    static Vector2? Uncovered(GameObject catcher)
    {
        if (catcher.GetComponent<UICollider>() is not { enabled: true } collider)
            return null;
        for (var y = 24; y < Screen.height; y += 48)
            for (var x = 24; x < Screen.width; x += 48)
            {
                var at = new Vector2(x, y);
                if (UICamera.Raycast(at) != catcher)
                    continue;
                collider.enabled = false;
                try
                {
                    if (UICamera.Raycast(at) is null)
                        return at;
                }
                finally
                {
                    collider.enabled = true;
                }
            }
        return null;
    }

    /// <summary>Clicks a window point (pixels from the top left) with the real mouse: a place in a 3D scene under the pages.</summary>
    public void ClickAt(Vector2 point, string what)
    {
        host.Run(2);
        Xdotool.Run("mousemove", "--window", Window, Px(point.X), Px(point.Y));
        Xdotool.Run("mousedown", "1");
        Xdotool.Run("mouseup", "1");
        RunUntilSeen(() => Input.GetMouseButtonUp(0), what + "'s click");
    }

    /// <summary>
    /// Whether the player's click on the middle of the widget would reach it: nothing else is on top of it there (what
    /// is inside it, its label, counts as it).
    /// </summary>
    public static bool OnTop(GameObject target) =>
        UICamera.Raycast(ScreenOf(target, target.name)) is { } hit && (hit == target || hit.transform.IsChildOf(target.transform));

    /// <summary>What a click on the middle of the widget reaches instead of it, or null when it reaches the widget or nothing.</summary>
    public static GameObject? Cover(GameObject target) =>
        OnTop(target) ? null : UICamera.Raycast(ScreenOf(target, target.name));

    /// <summary>The path of what covers the widget, for a failure's message.</summary>
    public static string Over(GameObject target) => OnTop(target) ? "nothing" : PathOf(Cover(target));

    // The middle of a widget in the window's pixels, from the top left.
    static Vector2 ScreenOf(GameObject target, string what)
    {
        var widget = target.GetComponent<UIWidget>() ?? target.GetComponentInChildren<UIWidget>();
        var root = target.GetComponentInParent<UIRoot>() ?? throw new Xunit.Sdk.XunitException(what + " is not under a UI root");
        return root.WorldToScreen(widget is null ? target.transform.position : Mid(widget.worldCorners));
    }

    /// <summary>Presses and releases a key in the window.</summary>
    public void Key(string key)
    {
        Xdotool.Run("windowfocus", "--sync", Window);
        Xdotool.Run("key", key);
        RunUntilSeen(() => Input.anyKeyDown, "the key " + key);
    }

    // Runs frames until the window has shown the input just sent, then a few more for what it starts.
    void RunUntilSeen(Func<bool> seen, string what)
    {
        var budget = WaitBudget.Start(60);
        do
        {
            if (budget.Spent)
            {
                Shot("timed-out");
                Assert.Fail($"the window never saw {what} in {budget}; the screen is in {shots}");
            }
            Assert.True(host.RunFrame(), "the window closed while being played");
        }
        while (!seen());
        host.Run(3);
    }

    /// <summary>Writes the window as it stands to the shots folder and returns the file.</summary>
    public string Shot(string name)
    {
        Directory.CreateDirectory(shots);
        var path = Path.Combine(shots, name + ".png");
        host.TakeScreenshot(path);
        host.RunFrame();
        return path;
    }

    static string PathOf(GameObject? go)
    {
        if (go == null) return "null";
        var parts = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) parts.Insert(0, t.gameObject.name);
        var panel = UIPanel.Find(go.transform);
        return string.Join("/", parts) + $" (panel depth {panel?.depth})";
    }

    static Vector3 Mid(Vector3[] corners) => (corners[0] + corners[2]) * 0.5f;
}
