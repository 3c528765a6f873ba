using Engine;

namespace Game.UI;

/// <summary>
/// A page shown with data of one type. The page reads <see cref="Data"/> in its hooks instead of casting the
/// untyped data; callers open it through its <see cref="PageKey{TData}"/>, so the compiler checks what they pass.
/// </summary>
/// <remarks>
/// How to add a page:
/// <list type="number">
/// <item>Name it: a constant in <c>Const.Menu</c> (or the page's <c>PAGE_NAME</c>) and, when the page takes data, a
/// record for the data and a <c>PageKey&lt;TheRecord&gt;</c> beside the name (<see cref="PageKeys"/> for the pages the
/// ui layer opens).</item>
/// <item>Write the page: <c>public sealed class ThingUI : MenuPanel&lt;ThingData&gt;</c> in the feature's folder (a page
/// shown with a number or a choice takes it nullable, <c>MenuPanel&lt;int?&gt;</c>, so "none" stays apart from 0); set up
/// its widgets in <c>_init_</c>, fill them from <see cref="Data"/> in <c>_prepare_</c> (subscribing through
/// <c>WhileShown</c>, which lets go as the page hides), drop what it holds in
/// <c>_submit_</c>/<c>_release</c>. A page without data derives from <see cref="MenuPanel"/> itself.</item>
/// <item>Build its prefab in C# beside it: <c>ThingUIPrefab.Build()</c> makes the root, adds the page component,
/// sets <c>PageName</c>, <c>RegisterToMenuManager</c> and <c>Layer</c>, and hangs everything shown under the child
/// <see cref="MenuPanel.NODE_CONTENT"/>; <c>ThingUIPrefab.Register(bundles)</c> adds it to the page bundles.</item>
/// <item>Register it with the client's pages, and open it with
/// <c>MenuManager.Instance.showPage(PageKeys.Thing, new ThingData(...))</c>.</item>
/// <item>Test it on the shared page fixture of the tests (<c>PageFixture</c>): register the prefab, show the page
/// with its data, and assert what the player sees and what it sends.</item>
/// </list>
/// </remarks>
public abstract class MenuPanel<TData> : MenuPanel
{
    /// <summary>The data the page was last shown with; null when it was shown with none.</summary>
    protected TData? Data { get; private set; }

    // Scripts and older callers still open pages by name with untyped data: data of another type is the
    // caller's fault, so it is logged with both types and the page shows as if it had none.
    internal override void AcceptData(object? data)
    {
        Data = data is TData typed ? typed : default;
        if (data is not null && data is not TData)
            Debug.LogError($"{PageName} was shown with {data.GetType().Name}, not {(Nullable.GetUnderlyingType(typeof(TData)) ?? typeof(TData)).Name}");
    }
}
