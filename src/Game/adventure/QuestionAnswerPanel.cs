using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Adventure;

/// <summary>
/// The page "PageQuestionAnswerPanel": one question of a quiz event, asked by the spot's speaker, with its options
/// as buttons. The player's pick (1 for the first option) goes out as the answer event; the question flow that
/// opened the page scores it and closes the page. One pick is sent per showing.
/// </summary>
public sealed class QuestionAnswerPanel : MenuPanel<QuestionAnswerPanelWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_QUESTION_ANSWER_PANEL;
    public static readonly PageKey<QuestionAnswerPanelWrapper> Key = PageKeys.QuestionAnswer;

    /// <summary>The options are written in one text, parted by this.</summary>
    public const char OptionSeparator = ';';

    /// <summary>Where the question stands across the page: beside the asker's portrait, or in the middle without one.</summary>
    public const float BodyBesideAsker = 130, BodyAlone = 0;

    public GameObject? Asker, Body;
    public UITexture? HeroPaint;
    public UILabel? HeroName, Question;
    public UIButton[] Options = [];

    /// <summary>The question shown; none when its row is missing.</summary>
    public NewAdvQuestionsData? Shown { get; private set; }

    /// <summary>The option picked in this showing (1 the first); 0 before a pick.</summary>
    public int Picked { get; private set; }

    public override void _init_()
    {
        for (int i = 0; i < Options.Length; i++)
        {
            int answer = i + 1;
            UIEventListener.Get(Options[i].gameObject).onClick = _ => Pick(answer);
        }
        base._init_();
    }

    public override void _prepare_()
    {
        Picked = 0;
        var loc = LocalizationManager.Instance;
        int qaId = Data?.QaId ?? 0;
        Shown = NewAdvQuestionsTable.Instance.find(q => q.ID == qaId);
        if (Question != null)
            Question.text = Shown is null ? "" : loc.text(Shown.context);
        string[] options = Shown is null ? [] : loc.text(Shown.Options).Split(OptionSeparator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < Options.Length; i++)
        {
            bool shown = i < options.Length;
            Options[i].gameObject.SetActive(shown);
            if (shown && Options[i].transform.Find("Label")?.GetComponent<UILabel>() is { } caption)
                caption.text = options[i];
        }
        var asker = HeroHeroClassTable.Instance.find(h => h.ID == (Data?.HeroClass ?? 0));
        bool portrait = asker is { PaintID: > 0 };
        Asker?.SetActive(portrait);
        if (Body != null)
            Body.transform.localPosition = new System.Numerics.Vector3(portrait ? BodyBesideAsker : BodyAlone, 0, 0);
        if (portrait && HeroPaint != null)
            Util.SetCharacterPaint(HeroPaint, asker!.PaintID);
        if (HeroName != null)
            HeroName.text = asker is null ? "" : loc.text(asker.Name1);
        base._prepare_();
    }

    /// <summary>Sends the pick of option <paramref name="answer"/> (1 the first), once per showing.</summary>
    public void Pick(int answer)
    {
        if (Picked != 0 || Shown is null)
            return;
        Picked = answer;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUESTION_ANSWER_RETURN_RESULT, new QuestionAnswerResultEvent(answer, Data?.CheckId ?? 0));
    }

    // A question is answered, not put away: the back key stays on the page, unless there is no question to answer.
    public override bool tryBack()
    {
        if (Shown is null)
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }
}
