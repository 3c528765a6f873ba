/*
 * Covers BindingData, which keeps named values and object references on a GameObject, together
 * with the ObjectUtil helpers that copy a template and add components. Layout fills a binding
 * through its internal data, and the tests read it back through the typed getters, either from the
 * same object or from a copy made by sCreateObject.
 */
using Engine;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class BindingDataTests : EngineFixture
{
    /// <summary>
    /// Sets up two collisions on purpose: "Count" stands twice among the ints, as 3 and then 9, and
    /// once among the strings.
    /// </summary>
    static BindingData Layout(GameObject go)
    {
        var binding = BindingData.Get(go, true)!;
        var data = binding.GetInternalData();
        data.ints.Add(new BindingData.IntField("Count") { value = 3 });
        data.ints.Add(new BindingData.IntField("Count") { value = 9 });
        data.strings.Add(new BindingData.StringField("Count") { value = "three" });
        data.intLists.Add(new BindingData.IntListField("Ids") { value = [1, 2] });
        return binding;
    }

    [Fact]
    public void TheFirstEntryOfANameWinsAndEachKindHasItsOwnNames()
    {
        var binding = Layout(new GameObject("page"));
        Assert.Equal(3, binding.GetInt("Count", -1));
        Assert.Equal("three", binding.GetString("Count", null));
        // Names are matched by case, so "count" finds nothing and the passed fallback of -1 comes
        // back.
        Assert.Equal(-1, binding.GetInt("count", -1));
        Assert.Equal(0.5f, binding.GetFloat("Count", 0.5f));
        Assert.Equal([1, 2], binding.GetIntList("Ids"));
        Assert.Null(binding.GetIntList("Missing"));
        // "Ids" exists as an int list, but the lookup for string lists does not see it and gives
        // null.
        Assert.Null(binding.GetStringList("Ids"));
    }

    [Fact]
    public void GetWithoutCreatingAddsNothing()
    {
        var go = new GameObject("bare");
        Assert.Null(BindingData.Get(go, false));
        Assert.Null(go.GetComponent<BindingData>());
        var made = BindingData.Get(go, true);
        // A second call finds the component made by the first, even though it may not create one.
        Assert.Same(made, BindingData.Get(go, false));
    }

    [Fact]
    public void ObjectEntriesArePointedIntoTheCopyOfTheLayout()
    {
        var template = new GameObject("template");
        var button = new GameObject("ChooseButton");
        button.transform.SetParent(template.transform, false);
        var binding = Layout(template);
        binding.GetInternalData().objects.Add(new BindingData.ObjectField("ChooseButton", nameof(GameObject)) { value = button });

        var copy = ObjectUtil.sCreateObject(template, null, "copy");
        var copied = copy.GetComponent<BindingData>()!;
        var copiedButton = copied.GetObject<GameObject>("ChooseButton", null);
        Assert.NotNull(copiedButton);
        Assert.NotSame(button, copiedButton);
        // The reference must lead to the copy's own child; otherwise a page built from the
        // template would act on the template's button.
        Assert.Same(copy.transform.GetChild(0).gameObject, copiedButton);
        // The entry holds a GameObject, so asking for a Transform under the same name returns the
        // fallback, here null.
        Assert.Null(copied.GetObject<Transform>("ChooseButton", null));
        Assert.Equal(3, copied.GetInt("Count", 0));
    }

    [Fact]
    public void CreatedCopiesSitAtTheParentsOrigin()
    {
        var parent = new GameObject("parent");
        var template = new GameObject("template");
        // Position and scale are set away from zero and one so that the checks below prove the
        // copy does not keep the template's values.
        template.transform.localPosition = new System.Numerics.Vector3(4, 5, 6);
        template.transform.localScale = new System.Numerics.Vector3(2, 2, 2);
        var copy = ObjectUtil.sCreateObject(template, parent.transform, "child");
        Assert.Equal("child", copy.name);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(System.Numerics.Vector3.Zero, copy.transform.localPosition);
        Assert.Equal(System.Numerics.Vector3.One, copy.transform.localScale);
    }

    [Fact]
    public void AddComponentOnlyWhenMissing()
    {
        var go = new GameObject("holder");
        var first = ObjectUtil.sAddComponent<CopyObject>(go);
        first.Row = 9;
        Assert.Same(first, ObjectUtil.sAddComponent<CopyObject>(go));
        // Row is set on the first component alone, but identity and count are what prove that no
        // second one was added.
        Assert.Single(go.GetComponents<CopyObject>());
        Object.DestroyImmediate(go);
    }
}
