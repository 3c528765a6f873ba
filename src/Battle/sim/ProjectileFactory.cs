namespace Game.Battle.Sim;

/// <summary>
/// Pools of projectiles by template name, filled while the battle loads so that a shot builds nothing; a pool is a
/// stack (the last returned is reused first). Shots that have hit linger here for their life time before they return.
/// </summary>
public sealed class ProjectileFactory(BattleSimulation sim)
{
    private readonly Dictionary<string, Stack<ProjectileBase>> mPool = [];
    private readonly List<ProjectileBase> mLingering = new(512);

    /// <summary>How many projectiles were made after the pools were filled.</summary>
    public int MadeInFight { get; private set; }

    public bool Loading { get; set; } = true;

    public static bool Validate(string name) => name is ProjectileType.PROJECTILE_ARROW_ARCHER or ProjectileType.PROJECTILE_ARROW_ARCHER_HERO
        or ProjectileType.PROJECTILE_BOLT or ProjectileType.PROJECTILE_JU_JI or ProjectileType.PROJECTILE_FIRE_BALL or ProjectileType.PROJECTILE_ICE_BALL
        or ProjectileType.PROJECTILE_LUAN_SHE or ProjectileType.PROJECTILE_ARROW_RAIN_ARROW or ProjectileType.PROJECTILE_TELEPORT;

    private ProjectileBase Make(string name)
    {
        if (!Loading)
            MadeInFight++;
        return name switch
        {
            ProjectileType.PROJECTILE_BOLT or ProjectileType.PROJECTILE_JU_JI or ProjectileType.PROJECTILE_FIRE_BALL or ProjectileType.PROJECTILE_ICE_BALL
                => new ProjectileBolt(sim, name),
            ProjectileType.PROJECTILE_LUAN_SHE => new ProjectileLuanShe(sim, name),
            ProjectileType.PROJECTILE_ARROW_RAIN_ARROW => new ProjectileArrowRainArrow(sim, name),
            ProjectileType.PROJECTILE_TELEPORT => new ProjectileTeleport(sim, name),
            _ => new ProjectileArrow(sim, name),
        };
    }

    /// <summary>Tops the pool of a template up to count idle projectiles; false for an unknown template.</summary>
    public bool Prepare(string name, int count)
    {
        if (!Validate(name))
            return false;
        if (!mPool.TryGetValue(name, out var stack))
            mPool[name] = stack = new Stack<ProjectileBase>(count);
        while (stack.Count < count)
        {
            var p = Make(name);
            p.Reset();
            stack.Push(p);
        }
        return true;
    }

    public int IdleCount(string name) => mPool.TryGetValue(name, out var stack) ? stack.Count : 0;

    /// <summary>An idle projectile of the template, reset; null for an unknown template.</summary>
    public ProjectileBase? CreateProjectile(string name)
    {
        if (!Validate(name))
            return null;
        if (!mPool.TryGetValue(name, out var stack))
            mPool[name] = stack = new Stack<ProjectileBase>();
        var p = stack.Count > 0 ? stack.Pop() : Make(name);
        p.Reset();
        p.Active = true;
        return p;
    }

    public void RecycleProjectile(ProjectileBase p)
    {
        p.Active = false;
        if (!mPool.TryGetValue(p.Name, out var stack))
            mPool[p.Name] = stack = new Stack<ProjectileBase>();
        stack.Push(p);
    }

    internal void Linger(ProjectileBase p)
    {
        if (p.LifeTime <= 0)
        {
            RecycleProjectile(p);
            return;
        }
        p.LingerLeft = p.LifeTime;
        mLingering.Add(p);
    }

    /// <summary>Counts the lingering shots down and returns those whose time is up.</summary>
    internal void UpdateLingering(float dt)
    {
        for (int i = 0; i < mLingering.Count;)
        {
            var p = mLingering[i];
            p.LingerLeft -= dt;
            if (p.LingerLeft > 0)
            {
                i++;
                continue;
            }
            mLingering[i] = mLingering[^1];
            mLingering.RemoveAt(mLingering.Count - 1);
            RecycleProjectile(p);
        }
    }

    public void Clear()
    {
        mPool.Clear();
        mLingering.Clear();
    }
}
