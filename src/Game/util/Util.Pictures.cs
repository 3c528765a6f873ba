using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;

namespace Game;

public static partial class Util
{
    /// <summary>Shows a portrait row on a texture widget: its picture and the shown rectangle.</summary>
    public static void SetCharacterPaint(UITexture texture, int paintID)
    {
        var row = PaintPaintTableCustom.findById(PaintPaintTable.Instance, paintID);
        if (row == null) return;
        texture.texture = GameServices.Current.Resources.Load<Texture>(ResourcePaths.CHARACTER_PAINT + row.PaintID);
        texture.uvRect = new Rect(row.X1, row.Y1, row.Ratio1, row.Ratio1);
    }

    /// <summary>
    /// Shows the small portrait of a paint row from the bundle "hero_icon" once it has loaded; the widget keeps its
    /// picture when the row or its icon is missing, or when another icon was asked for meanwhile.
    /// </summary>
    public static void SetCharacterIcon(UITexture texture, int paintID)
    {
        var asked = sIconAsked.GetOrCreateValue(texture);
        asked.Value = paintID;
        GameServices.Current.Resources.LoadHeroIcon(paintID, icon =>
        {
            if (texture && icon != null && asked.Value == paintID)
                texture.texture = icon;
        });
    }

    // The icon each widget asked for last, so that a slower earlier load does not overwrite a later one.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<UITexture, System.Runtime.CompilerServices.StrongBox<int>> sIconAsked = new();

    /// <summary>Shows a hero class's portrait; the widget is left as it was when no class row has the id.</summary>
    public static void SetHeroPaint(UITexture texture, int heroID)
    {
        var hero = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroID);
        if (hero != null) SetCharacterPaint(texture, hero.PaintID);
    }

    /// <summary>Sets only the picture of a hero class's portrait, keeping the widget's rectangle.</summary>
    public static void SetHeroTexture(UITexture texture, int heroID)
    {
        var hero = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroID);
        if (hero == null) return;
        var row = PaintPaintTableCustom.findById(PaintPaintTable.Instance, hero.PaintID);
        if (row != null) texture.texture = GameServices.Current.Resources.Load<Texture>(ResourcePaths.CHARACTER_PAINT + row.PaintID);
    }

    /// <summary>The card frame of a hero class by its base star; null while the world UI's atlas holder is absent.</summary>
    public static Texture? GetHeroPaint_Frame(int classId) =>
        GameServices.Current.Resources.HeroFrames is { } frames ? HeroFrame(frames.Empty, frames.Bg1, frames.Bg2, frames.Bg3, classId) : null;

    /// <summary>Which of the four frames a hero class gets: empty for class 0, else by base star (3 without a row).</summary>
    public static T HeroFrame<T>(T empty, T bg1, T bg2, T bg3, int classId)
    {
        if (classId == 0) return empty;
        var star = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, classId)?.BaseStar ?? 3;
        return star <= 3 ? bg1 : star == 4 ? bg2 : bg3;
    }

    /// <summary>Scrolls a list of equal cells so the cell <paramref name="index"/> starts the view, never past the end.</summary>
    public static void MoveScrollViewByIndex(UIScrollView s, int index, int count, float cellWidth, float cellHeight)
    {
        if (count < index || s.panel is not { } panel) return;
        var view = panel.GetViewSize();
        var horizontal = s.movement == UIScrollMovement.Horizontal;
        var offset = ScrollOffsetForIndex(index, count, horizontal ? view.X : view.Y, horizontal ? cellWidth : cellHeight);
        switch (s.movement)
        {
            case UIScrollMovement.Vertical:
                panel.clipOffset = new Vector2(0, -offset);
                s.transform.localPosition = new Vector3(-333, offset, 0);
                break;
            case UIScrollMovement.Horizontal:
                panel.clipOffset = new Vector2(offset, 0);
                s.transform.localPosition = new Vector3(-offset, 0, 0);
                break;
        }
    }

    /// <summary>The scroll distance that puts a cell at the start of a view without running past the last cell.</summary>
    public static float ScrollOffsetForIndex(int index, int count, float viewLength, float cellLength)
    {
        // A cell length of 0 would make the visible count infinite; no cell is then hidden behind the end.
        var visible = cellLength > 0 ? (int)(viewLength / cellLength) : 0;
        if (count - index - 1 < visible) index = count - visible;
        if (index < 0) index = 0;
        return cellLength * index;
    }

    /// <summary>
    /// Loads the picture at <paramref name="url"/> into the widget, then runs <paramref name="onFinished"/>; a failed
    /// request leaves the widget's picture and passes its error to <paramref name="onError"/>. The load runs on the
    /// widget, so it ends with the widget.
    /// </summary>
    public static void SetGameTipsBG(string url, UITexture texture, Action? onFinished, Action<string>? onError) =>
        texture.StartCoroutine(LoadGameTipsBG(url, texture, onFinished, onError));

    static System.Collections.IEnumerator LoadGameTipsBG(string url, UITexture texture, Action? onFinished, Action<string>? onError)
    {
        var request = HttpRequest.Get(url).Send();
        try
        {
            while (!request.isDone)
                yield return null;
        }
        finally
        {
            // A routine stopped while it waits gives up its request.
            if (!request.isDone)
                request.Abort();
        }
        if (!string.IsNullOrEmpty(request.error))
        {
            onError?.Invoke(request.error!);
            yield break;
        }
        var picture = new Texture2D(1, 1) { name = url };
        if (!picture.LoadImage(request.bytes))
        {
            onError?.Invoke("the answer is not a picture");
            yield break;
        }
        texture.texture = picture;
        onFinished?.Invoke();
    }

    /// <summary>
    /// A screen position in pixels as a position of the UI's space, whose origin is the screen's centre: scaled to the
    /// UI root's visible size, less its integer halves.
    /// </summary>
    public static Vector3 ScreenPosToUIPos(Vector3 screenPos)
    {
        var size = UIRoot.list.Count > 0 ? UIRoot.list[0].designSize : new Vector2(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        int w = (int)size.X, h = (int)size.Y;
        return new Vector3(screenPos.X * w / Screen.width - w / 2, screenPos.Y * h / Screen.height - h / 2, 0);
    }
}
