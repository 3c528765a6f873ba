using Engine.Hosting;
using Game.Boot;
using Game.Boot.Views;
using Game.Tests.App;

namespace Game.Tests.Boot;

/// <summary>The updater page's one dialog as the player answers it: a question on its label, or a value in its input field to edit.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class UpdaterDialogTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly string _packed = Directory.CreateTempSubdirectory("updater-dialog-").FullName;
    readonly string _root = PackedResources.Root;

    public UpdaterDialogTests()
    {
        // The page's buttons read their words from the updater's own table.
        File.WriteAllText(Path.Combine(_packed, "UpdaterUIText.txt"), "LOC_UPDATERUI_BUTTON_YES\tYes\n");
        PackedResources.Root = _packed;
    }

    public void Dispose()
    {
        UpdaterUITextManager.Release();
        PackedResources.Root = _root;
        _host.Dispose();
        Directory.Delete(_packed, recursive: true);
    }

    [Fact]
    public void An_input_box_holds_its_content_for_editing_and_a_question_shows_on_the_label()
    {
        var view = UpdaterPagePrefab.Build();
        var dialog = new UpdaterUI.Dialog(view);

        // The stored address comes up in the field: a yes without typing answers it unchanged.
        var asking = dialog.Show("http://configs.example/remote.json", isInput: true, isConfirmBox: true);
        asking.MoveNext();
        Assert.Equal("http://configs.example/remote.json", view.Input!.value);
        Assert.True(view.Input.gameObject.activeSelf);
        Assert.False(view.DialogText!.gameObject.activeSelf);
        view.Answer(true);
        Assert.False(asking.MoveNext());
        Assert.True(dialog.isYes);
        Assert.Equal("http://configs.example/remote.json", dialog.inputText);

        // A question after it: on the label, with no field; the last entry is kept as it was.
        asking = dialog.Show("LOC_UPDATERUI_DEV_USE_INTERNAL", isInput: false, isConfirmBox: true);
        asking.MoveNext();
        Assert.True(view.DialogText.gameObject.activeSelf);
        Assert.Equal("LOC_UPDATERUI_DEV_USE_INTERNAL", view.DialogText.text);
        Assert.False(view.Input.gameObject.activeSelf);
        view.Answer(false);
        Assert.False(dialog.isYes);
        Assert.Equal("http://configs.example/remote.json", dialog.inputText);
    }
}
