using System.Collections;

namespace Game.Boot;

public sealed partial class UpdaterUI
{
    /// <summary>The updater's one dialog: a confirm box (yes, no), a notice box (yes, close) or an input box.</summary>
    public sealed class Dialog
    {
        private readonly IUpdaterView? view;
        private bool inputShown;

        public bool isDone;
        public bool isYes;
        public string inputText = "";

        public Dialog(IUpdaterView? view) => this.view = view;

        /// <summary>The question being asked, while one is.</summary>
        public string? Content { get; private set; }

        public bool IsConfirmBox { get; private set; }

        public IEnumerator Show(string content, bool isInput, bool isConfirmBox)
        {
            isDone = false;
            Content = content;
            IsConfirmBox = isConfirmBox;
            inputShown = isInput;
            view?.ShowDialog(this, content, isInput, isConfirmBox);
            while (!isDone) yield return null;
        }

        public void DoEnd(bool value)
        {
            if (isDone) return;
            isDone = true;
            isYes = value;
            if (inputShown && view is not null) inputText = view.InputText;
            Content = null;
            view?.HideDialog();
        }
    }
}
