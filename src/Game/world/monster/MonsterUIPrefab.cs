/*
 * Registers a builder that takes a dialog from the page kit, sets its hint, hands its title, veil
 * and buttons to MonsterUI, whose _init_ binds the clicks, and adds the opening animation.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>Builds "PageMonster": a small parchment box with the monster's title and the march and close buttons.</summary>
public static class MonsterUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(MonsterUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, title, message) = PagePrefabKit.Dialog<MonsterUI>(MonsterUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, width: 640, height: 340, T("LOC_UI_MONSTER_TITLE"), "Hint", messageWidth: 560, messageHeight: 90);
        message.text = T("LOC_UI_MONSTER_HINT");
        page.Title = title;
        // Found by path, so the lookup depends on the veil keeping this name under the content
        // node.
        page.PageCollider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.GotoButton = PagePrefabKit.Button(box, "GotoButton", "btn_gold", T("LOC_UI_MONSTER_GOTO"), x: 0, y: -100, depth: 4).button.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 318, top: 166, depth: 4).gameObject;
        // MonsterUI names this clip for its show transition; within 0.15 seconds the content fades
        // in and the box grows from 85% to full size.
        root.GetComponent<UIAnimation>()!.AddClip(new UIAnimationClip(MonsterUI.SHOW_ANIM_NAME,
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 0, 1, 0, 0.15f),
            UIAnimationTrack.Scale(MenuPanel.NODE_CONTENT + "/Box", new System.Numerics.Vector3(0.85f, 0.85f, 1), System.Numerics.Vector3.One, 0, 0.15f)));
        return root;
    }
}
