using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildTitleSet": the four titles with their posts, and the replace panel listing a full post's holders.</summary>
public static class GuildTitleSetPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildTitleSet.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, _) = Popup<GuildTitleSet>(GuildTitleSet.PAGE_NAME, T("LOC_UI_GUILDSETTITLE_TITLE"), 900, 640);
        page.CloseBtn = close;
        page.SetObj = UIBuild.Child(box, "SetObj");
        for (int i = 0; i < 4; i++)
        {
            float y = 160 - i * 110;
            var (button, caption) = PagePrefabKit.Button(page.SetObj, "Title" + i, i == 0 ? "btn" : "btn_gold", "", -120, y, 5);
            page.TitleButtons[i] = button.gameObject;
            page.TitleNames[i] = caption;
            page.TitleDocs[i] = Text(page.SetObj, "Doc" + i, "", 160, y, 200, 24, UITextAlignment.Left);
        }
        page.ChangeObj = UIBuild.Child(box, "ChangeObj");
        Text(page.ChangeObj, "Caption", T("LOC_UI_GUILDSETTITLE_REPLACE"), 0, 170, 800);
        for (int i = 0; i < page.HolderButtons.Length; i++)
        {
            var (button, caption) = PagePrefabKit.Button(page.ChangeObj, "Holder" + i, "btn_gold", "", 0, 60 - i * 100, 5);
            page.HolderButtons[i] = button.gameObject;
            page.HolderNames[i] = caption;
        }
        page.ChangeObj.SetActive(false);
        return root;
    }
}
