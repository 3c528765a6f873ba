using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A panel's quads as the renderer last built them, with what they were made from: the trees' stamp, the changes of
/// the panel's transforms (its own and all below it), its place on screen, clip and alpha, and each widget's texture,
/// material and geometry. While all of these stay, building the panel again would add the very same quads, so the
/// renderer adds the kept ones instead.
/// </summary>
internal sealed class UIPanelSnapshot
{
    UIDrawList? _list;
    long _treeStamp = -1, _subtreeStamp = -1;
    Matrix4x4 _world, _toScreen;
    float _pixelScale, _alpha;
    UIClipState _clip;
    UIRect _screen;
    Texture?[] _textures = [];
    IUIMaterial?[] _materials = [];
    int[] _versions = [];
    int _widgets;

    /// <summary>How many times the panel's quads were built (not added from here).</summary>
    public int builds { get; private set; }

    /// <summary>What the panel added to the list.</summary>
    public readonly UIDrawList.PanelShare share = new();

    /// <summary>Whether the panel's own state and place are those the quads were made with (its widgets aside).</summary>
    public bool PanelHolds(UIPanel panel, UIDrawList list, in Matrix4x4 toScreen, float pixelScale, in UIClipState clip) =>
        ReferenceEquals(list, _list) && GameObject.treeStamp == _treeStamp && panel.transform.subtreeChangeStamp == _subtreeStamp
        && panel.alpha == _alpha && pixelScale == _pixelScale && toScreen == _toScreen && clip == _clip && list.screen == _screen
        && panel.transform.localToWorldMatrix == _world;

    /// <summary>
    /// Whether every widget is as its quads were made: unchanged since, not due to fill again at this scale, with the same
    /// texture and material. Called after the anchors are placed, with the panel's own state checked again.
    /// </summary>
    public bool WidgetsHold(UIPanel panel, float pixelScale)
    {
        var widgets = panel.drawList;
        if (widgets.Count != _widgets || panel.transform.subtreeChangeStamp != _subtreeStamp) return false;
        for (var i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w.changed || w.geometryVersion != _versions[i] || !ReferenceEquals(w.mainTexture, _textures[i])
                || !ReferenceEquals((w as UITexture)?.material, _materials[i]) || w.NeedsFillAt(pixelScale))
                return false;
        }
        return true;
    }

    /// <summary>Notes what the panel's quads, just built into <paramref name="list"/>, were made from.</summary>
    public void Record(UIPanel panel, UIDrawList list, in Matrix4x4 toScreen, float pixelScale, in UIClipState clip)
    {
        builds++;
        (_list, _treeStamp, _subtreeStamp) = (list, GameObject.treeStamp, panel.transform.subtreeChangeStamp);
        (_world, _toScreen, _pixelScale, _alpha, _clip, _screen) = (panel.transform.localToWorldMatrix, toScreen, pixelScale, panel.alpha, clip, list.screen);
        var widgets = panel.drawList;
        _widgets = widgets.Count;
        if (_versions.Length < _widgets)
        {
            var n = Math.Max(_widgets, _versions.Length * 2);
            (_textures, _materials, _versions) = (new Texture?[n], new IUIMaterial?[n], new int[n]);
        }
        for (var i = 0; i < _widgets; i++)
        {
            var w = widgets[i];
            (_textures[i], _materials[i], _versions[i]) = (w.mainTexture, (w as UITexture)?.material, w.geometryVersion);
        }
        Array.Clear(_textures, _widgets, _textures.Length - _widgets);
        Array.Clear(_materials, _widgets, _materials.Length - _widgets);
    }

    /// <summary>Forgets the kept quads: the next build makes them again.</summary>
    public void Clear() => _list = null;
}
