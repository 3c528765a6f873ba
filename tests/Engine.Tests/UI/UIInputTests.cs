/*
 * Drives a UIInput through typing, caret movement, selection, clipboard, length limit and password
 * mode. Field builds the input with its label, and its helpers pass UIInputState values straight
 * to UICamera.Process, so no frames are stepped between actions. A test has to call Click first,
 * because keys and text go to the selected input. The clipboard hooks on UIInput are static; Field
 * swaps them for a string of its own and puts them back on disposal.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UIInputTests
{
    sealed class Field : IDisposable
    {
        public readonly UIFixture f = new();
        public readonly UIInput input;
        public readonly UILabel label;
        public int changes, submits;
        public string? clipboard;
        /// <summary>
        /// Field initialisers run before the constructor body, so these two capture the hooks
        /// before they are replaced.
        /// </summary>
        readonly Func<string?> _read = UIInput.clipboardRead;
        readonly Action<string> _write = UIInput.clipboardWrite;

        /// <summary>
        /// A limit of 0 leaves the length unlimited.
        /// </summary>
        public Field(int limit = 0, UIInputType type = UIInputType.Standard)
        {
            var w = UIFixture.Touchable(f.Panel("P", 0), "Field", 300, 40);
            label = UIFixture.Widget<UILabel>(w, "Text", 280, 30);
            input = w.gameObject.AddComponent<UIInput>();
            input.label = label;
            input.defaultText = "Enter your name";
            input.characterLimit = limit;
            input.inputType = type;
            input.onChange.Add(() => changes++);
            input.onSubmit.Add(() => submits++);
            UIInput.clipboardRead = () => clipboard;
            UIInput.clipboardWrite = t => clipboard = t;
            // One frame lets the input start, after which the label shows the placeholder.
            f.host.Step();
        }

        /// <summary>
        /// A press and a release at the same point, as two separate states, select the field.
        /// </summary>
        public void Click()
        {
            var at = f.Screen(0, 0);
            UICamera.Process(new UIInputState(at, true));
            UICamera.Process(new UIInputState(at, false));
        }

        /// <summary>
        /// The keys are handled in the order given, within one call. The pointer stays over the
        /// field with its button up, so nothing here counts as a click elsewhere.
        /// </summary>
        public void Keys(bool shift, params UIKey[] keys) => UICamera.Process(new UIInputState(f.Screen(0, 0), false, 0, "", keys, shift));

        public void Type(string text) => UICamera.Process(new UIInputState(f.Screen(0, 0), false, 0, text));

        /// <summary>
        /// Without restoring the hooks, later tests would read and write this field's clipboard.
        /// </summary>
        public void Dispose()
        {
            UIInput.clipboardRead = _read;
            UIInput.clipboardWrite = _write;
            f.Dispose();
        }
    }

    [Fact]
    public void Shows_the_placeholder_until_selected_and_types_at_the_caret()
    {
        using var s = new Field();
        Assert.Equal("Enter your name", s.label.text);
        s.Click();
        Assert.True(s.input.isSelected);
        Assert.Equal("", s.label.text);
        s.Type("Liu Bei");
        Assert.Equal("Liu Bei", s.input.value);
        // Three steps left from the end put the caret before "Bei", where the X goes in.
        s.Keys(false, UIKey.Left, UIKey.Left, UIKey.Left);
        s.Type("X");
        Assert.Equal("Liu XBei", s.input.value);
        // The first Backspace removes the X at the caret; after End the second removes the final
        // "i".
        s.Keys(false, UIKey.Backspace, UIKey.End, UIKey.Backspace);
        Assert.Equal("Liu Be", s.input.value);
        // One change for each edit, not for each character: two typed texts and two Backspaces.
        // Caret moves add none.
        Assert.Equal(4, s.changes);
        s.Keys(false, UIKey.Enter);
        Assert.Equal(1, s.submits);
        // Markup typed by a player shows as typed.
        s.Type("[ff0000]");
        Assert.False(s.label.supportEncoding);
        Assert.Equal("Liu Be[ff0000]", s.label.text);
    }

    [Fact]
    public void Keyboard_selection_copies_cuts_and_is_replaced_by_typing_or_pasting()
    {
        using var s = new Field();
        s.Click();
        s.Type("Cao Cao");
        // Shift extends the selection from the caret leftwards over the second "Cao".
        s.Keys(true, UIKey.Left, UIKey.Left, UIKey.Left);
        Assert.Equal("Cao", s.input.selectedText);
        s.Keys(false, UIKey.Copy);
        Assert.Equal("Cao", s.clipboard);
        s.Type("Ren");
        Assert.Equal("Cao Ren", s.input.value);
        s.Keys(false, UIKey.SelectAll, UIKey.Cut);
        Assert.Equal("", s.input.value);
        Assert.Equal("Cao Ren", s.clipboard);
        // The field holds a single line, so pasting drops the line break and joins the two words.
        s.clipboard = "Xu\nHuang";
        s.Keys(false, UIKey.Paste);
        Assert.Equal("XuHuang", s.input.value);
        s.Keys(false, UIKey.Home);
        s.Keys(true, UIKey.Right, UIKey.Right);
        s.Keys(false, UIKey.Delete);
        Assert.Equal("Huang", s.input.value);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_pasting()
    {
        using var s = new Field(limit: 5);
        s.Click();
        s.Type("Zhang");
        // The field is already full, so the whole text is refused and nothing typed earlier is
        // pushed out.
        s.Type("Fei");
        Assert.Equal("Zhang", s.input.value);
        // Selecting "ng" frees two places: three characters stay, so only "AB" of the pasted text
        // fits. The limit counts what remains after the selection is replaced.
        s.Keys(true, UIKey.Left, UIKey.Left);
        s.clipboard = "ABCDEFG";
        s.Keys(false, UIKey.Paste);
        Assert.Equal("ZhaAB", s.input.value);
        // Setting the value from code is cut to the limit as well, here to five characters
        // including the space.
        s.input.value = "much too long";
        Assert.Equal("much ", s.input.value);
    }

    [Fact]
    public void A_password_shows_stars_and_never_reaches_the_clipboard()
    {
        using var s = new Field(type: UIInputType.Password);
        s.Click();
        s.Type("secret");
        Assert.Equal("******", s.label.text);
        // Cut is refused as a whole: it neither writes the clipboard nor removes the text.
        s.Keys(false, UIKey.SelectAll, UIKey.Copy, UIKey.Cut);
        Assert.Null(s.clipboard);
        Assert.Equal("secret", s.input.value);
        // Losing the selection with an empty field brings the placeholder back.
        s.input.value = "";
        s.Keys(false, UIKey.Escape);
        Assert.False(s.input.isSelected);
        Assert.Equal("Enter your name", s.label.text);
    }
}
