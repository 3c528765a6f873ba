/*
 * Checks what a clone copies, what it re-points and when it wakes. BuildPanel makes a two-object
 * template whose Widget fields refer to each other, and the tests clone it directly or through
 * PrefabRegistry, then compare clone and template. Widget has one member for each copying case and
 * counts its Awake calls, which shows whether an object has woken. The objects live in the
 * headless host created for each test, so the host must exist before anything is built.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds Panel with a child Button, a Widget on each. The references run down to the child,
    /// across to its Widget, back to the panel itself and through an array, a list and a data
    /// object, so a clone that kept a template reference in one of these places would be noticed.
    /// Both objects are active, so their widgets wake during the build.
    /// </summary>
    private static GameObject BuildPanel()
    {
        var root = new GameObject("Panel");
        var button = new GameObject("Button");
        button.transform.SetParent(root.transform, false);
        button.transform.localPosition = new Vector3(1, 2, 3);
        Widget label = button.AddComponent<Widget>();
        Widget panel = root.AddComponent<Widget>();
        panel.Child = button.transform;
        panel.Peer = label;
        panel.Items = [label, panel];
        panel.List = [button];
        panel.Data = new WidgetData { Depth = 4, Owner = label };
        panel.Title = "main";
        return root;
    }

    [Fact]
    public void ClonedFieldsPointIntoTheCloneAndOutsideReferencesAreKept()
    {
        var outside = new GameObject("Outside");
        GameObject template = BuildPanel();
        Widget templatePanel = template.GetComponent<Widget>()!;
        templatePanel.External = outside;
        templatePanel.SetSecret(7);
        // Scratch and Lookup are set to values the clone must not receive, in contrast to the
        // secret above.
        templatePanel.Scratch = 99;
        templatePanel.Lookup["template only"] = 2;

        GameObject clone = Object.Instantiate(template);
        Widget panel = clone.GetComponent<Widget>()!;
        Transform button = clone.transform.Find("Button")!;
        Widget label = button.GetComponent<Widget>()!;

        Assert.Equal("Panel(Clone)", clone.name);
        Assert.Equal("Button", button.name);
        Assert.Same(button, panel.Child);
        Assert.Same(label, panel.Peer);
        Assert.Equal([label, panel], panel.Items);
        Assert.Equal([button.gameObject], panel.List);
        // The containers must be new objects as well as their contents: with a shared list, a
        // change to the clone would also change the template.
        Assert.NotSame(templatePanel.List, panel.List);
        Assert.NotSame(templatePanel.Data, panel.Data);
        Assert.Equal(4, panel.Data!.Depth);
        Assert.Same(label, panel.Data.Owner);
        Assert.Same(outside, panel.External);
        Assert.Equal("main", panel.Title);
        Assert.Equal(7, panel.Secret);
        // The clone shows the field initialiser's -1 rather than the template's 99, because a
        // private field without SerializeField is not copied.
        Assert.Equal(-1, panel.Scratch);
        Assert.NotSame(templatePanel.Lookup, panel.Lookup);
        // The dictionary is not copied either: the clone has its own from the initialiser, with
        // only the seed entry.
        Assert.Equal(1, panel.Lookup["seed"]);
        Assert.False(panel.Lookup.ContainsKey("template only"));
        Assert.Equal(new Vector3(1, 2, 3), button.localPosition);
    }

    [Fact]
    public void PrefabTemplatesNeverWakeAndTheirClonesWakeAtOnce()
    {
        PrefabRegistry.Register("PagePanel", BuildPanel);
        GameObject template = PrefabRegistry.GetTemplate("PagePanel");
        Assert.Same(template, PrefabRegistry.GetTemplate("PagePanel"));
        Assert.False(template.scene.IsValid());
        Assert.False(template.activeInHierarchy);
        // The template's own flag stays on although it is not active in the hierarchy, which is
        // why a clone can wake at once without a SetActive call.
        Assert.True(template.activeSelf);
        Assert.Equal(0, template.GetComponent<Widget>()!.Awakened);
        Assert.Null(GameObject.Find("Panel"));

        // Code may set template fields before cloning; the clones carry them.
        template.GetComponent<Widget>()!.Title = "changed";
        var parent = new GameObject("Root").transform;
        // Cloning through a component copies its whole object and returns the matching component
        // of the copy.
        Widget clone = Object.Instantiate(template.GetComponent<Widget>()!, parent);
        Assert.Equal("changed", clone.Title);
        Assert.Equal(1, clone.Awakened);
        Assert.Same(parent, clone.transform.parent);
        Assert.True(clone.gameObject.activeInHierarchy);
        host.Step();
        Assert.Equal(0, template.GetComponent<Widget>()!.Awakened);
    }

    [Fact]
    public void KeptRegistrationsComeBackAsTheyWereWithNothingAddedSinceLeft()
    {
        // Returns a builder and not an object, so nothing is created until GetTemplate asks for
        // it.
        static Func<GameObject> Named(string name) => () => new GameObject(name);
        PrefabRegistry.Register("Kept/Untouched", Named("untouched"));
        PrefabRegistry.Register("Kept/Replaced", Named("old"));
        // Both templates are built before the scope opens, so the end of the test can tell a
        // template that was kept from one that was built again.
        GameObject untouched = PrefabRegistry.GetTemplate("Kept/Untouched");
        PrefabRegistry.GetTemplate("Kept/Replaced");

        using (PrefabRegistry.KeepRegistrations())
        {
            PrefabRegistry.Register("Kept/Added", Named("added"));
            PrefabRegistry.Register("Kept/Replaced", Named("new"));
            Assert.Equal("new", PrefabRegistry.GetTemplate("Kept/Replaced").name);
            Assert.Equal("added", PrefabRegistry.GetTemplate("Kept/Added").name);
        }

        Assert.False(PrefabRegistry.Contains("Kept/Added"));
        Assert.DoesNotContain("Kept/Added", PrefabRegistry.Names);
        Assert.Throws<KeyNotFoundException>(() => PrefabRegistry.GetTemplate("Kept/Added"));
        // The replaced builder is back, and its template is built from it again rather than the one built in between.
        Assert.Equal("old", PrefabRegistry.GetTemplate("Kept/Replaced").name);
        Assert.Same(untouched, PrefabRegistry.GetTemplate("Kept/Untouched"));
    }

    [Fact]
    public void PositionOverloadsPlaceTheCloneInTheWorld()
    {
        GameObject template = BuildPanel();
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(100, 0, 0);
        // The position is in world space despite the parent: 5 - 100 gives the local x of -95.
        GameObject placed = Object.Instantiate(template, new Vector3(5, 6, 7), Quaternion.Identity, parent);
        Assert.Equal(new Vector3(5, 6, 7), placed.transform.position);
        Assert.Equal(new Vector3(-95, 6, 7), placed.transform.localPosition);

        template.transform.position = new Vector3(1, 1, 1);
        GameObject world = Object.Instantiate(template, parent, instantiateInWorldSpace: true);
        Assert.Equal(new Vector3(1, 1, 1), world.transform.position);
        // Without the world-space flag, the template's position is taken as local to the parent:
        // 100 + 1 = 101.
        GameObject local = Object.Instantiate(template, parent);
        Assert.Equal(new Vector3(101, 1, 1), local.transform.position);
    }

    [Fact]
    public void AnInactiveTemplateGivesAnInactiveCloneThatWakesWhenActivated()
    {
        GameObject template = BuildPanel();
        template.SetActive(false);
        GameObject clone = Object.Instantiate(template);
        // The template's widgets woke once while it was built, so zero also shows that the count
        // is not carried into the clone.
        Assert.Equal(0, clone.GetComponent<Widget>()!.Awakened);
        clone.SetActive(true);
        Assert.Equal(1, clone.GetComponent<Widget>()!.Awakened);
        Assert.Equal(1, clone.transform.GetChild(0).GetComponent<Widget>()!.Awakened);
    }

    /// <summary>
    /// A plain class rather than a component, so the clone gets its own instance, with Owner
    /// re-pointed inside it.
    /// </summary>
    [Serializable]
    public sealed class WidgetData
    {
        public int Depth;
        public Widget? Owner;
    }

    public sealed class Widget : MonoBehaviour
    {
        public Transform? Child;
        public Widget? Peer;
        public Widget[] Items = [];
        public List<GameObject> List = new();
        public WidgetData? Data;
        public GameObject? External;
        public string Title = "";
        public Dictionary<string, int> Lookup = new() { ["seed"] = 1 };
        /// <summary>
        /// The attribute makes this private field part of what is cloned; scratch below lacks it
        /// and keeps its initial value.
        /// </summary>
        [SerializeField] private int secret;
        private int scratch = -1;

        public int Awakened { get; private set; }
        public int Secret => secret;
        public int Scratch { get => scratch; set => scratch = value; }
        public void SetSecret(int value) => secret = value;

        protected override void Awake() => Awakened++;
    }
}
