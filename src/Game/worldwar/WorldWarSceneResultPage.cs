using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>"PageWorldWarSceneResult": the war's outcome for the player, its kills, losses and exploit, and the way back to the map.</summary>
public sealed class WorldWarSceneResultPage : MenuPanel<WorldWarSceneResultPage.Figures>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_RESULT;
    public static readonly PageKey<WorldWarSceneResultPage.Figures> Key = new(PAGE_NAME);

    public enum Outcome { Win, Lose, Draw }

    /// <summary>What the page shows.</summary>
    public sealed record Figures(Outcome Outcome, int Kill, int Dead, int Exploit);

    public UILabel? TitleLabel, FiguresLabel;
    public GameObject? BackButton;

    public Outcome? Shown { get; private set; }

    public override void _init_()
    {
        MessageBoxUI.Bind(BackButton, _ => WorldWarSceneNet.LeaveToWorld(WorldData.Instance!));
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is { } data)
        {
            Shown = data.Outcome;
            if (TitleLabel) TitleLabel!.text = T(data.Outcome switch
            {
                Outcome.Win => "LOC_UI_WORLDWARSCENE_RESULT_WIN",
                Outcome.Lose => "LOC_UI_WORLDWARSCENE_RESULT_LOSE",
                _ => "LOC_UI_WORLDWARSCENE_RESULT_DRAW",
            });
            if (FiguresLabel) FiguresLabel!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARSCENE_RESULT_FIGURES"), data.Kill, data.Dead, data.Exploit);
            Game.App.Audio.SoundGroups.Play(data.Outcome switch { Outcome.Win => "2055", Outcome.Lose => "2056", _ => "2057" });
        }
        base._prepare_();
    }
}
