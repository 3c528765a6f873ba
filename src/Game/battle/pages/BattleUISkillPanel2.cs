using Engine;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// The row of hero cards on the game page, one per own legion. The panel is the only caster of the player's active
/// skills: it sets every own hero to manual casting (a mad hero still casts by itself); the enemy casts by itself.
/// </summary>
public sealed class BattleUISkillPanel2 : MonoBehaviour
{
    public readonly List<BattleUISkillHero> mHeros = [];
    private bool mAutoSkillEnabled;

    public IReadOnlyList<BattleUISkillHero> Heros => mHeros;

    public bool AutoSkillEnabled
    {
        get => mAutoSkillEnabled;
        set
        {
            if (value == mAutoSkillEnabled)
                return;
            mAutoSkillEnabled = value;
            foreach (var card in mHeros)
                card.AutoSkillEnabled = value;
        }
    }

    public void Init(BattleUIContext context)
    {
        var mine = context.Battle.MyLegions;
        for (int i = 0; i < mine.Count && i < mHeros.Count; i++)
        {
            if (mine[i].Hero is not { } hero)
                continue;
            hero.ManualCastSkill = true;
            mHeros[i].gameObject.SetActive(true);
            mHeros[i].Init(hero, context.Settings.HeroName(mine[i]));
            if (mHeros[i].Portrait is { } portrait)
                context.Settings.ShowPortrait?.Invoke(portrait, mine[i]);
        }
        for (int i = mine.Count; i < mHeros.Count; i++)
            mHeros[i].gameObject.SetActive(false);
    }

    public void Tick(float dt)
    {
        foreach (var card in mHeros)
            if (card.gameObject.activeSelf)
                card.DoUpdate(dt);
    }

    protected override void Update() => Tick(Time.deltaTime);
}
