/*
 * Walks a skill's rows depth first and collects faults as text instead of throwing. CheckSkill
 * starts one Checker, which goes from the skill to its model, from there to the actions and their
 * filters, and through a passive-skill buff into another skill. A missing row ends only its own
 * branch, so one run can report several faults. Actions and filters each have a set of finished
 * ids and a set of ids on the current path; the first saves repeated work, the second finds
 * cycles.
 */
using ConfigData;

namespace Game.Battle.Skill;

/// <summary>
/// Checks that a skill's rows can be built and run: every action, filter, buff and trigger it reaches exists, every
/// list a kind reads has an id, and no chain of actions or filters comes back to itself (a cycle would never end).
/// </summary>
public static class SkillDataValidator
{
    /// <summary>What is wrong with the skill's rows, the first fault first; empty when the skill may reach a battle.</summary>
    public static List<string> CheckSkill(ISkillDesignData data, int skillId)
    {
        var errors = new List<string>();
        // The sets live in the checker, so nothing carries over from one CheckSkill call to the
        // next.
        var checker = new Checker(data, errors);
        checker.Skill(skillId);
        return errors;
    }

    private sealed class Checker(ISkillDesignData data, List<string> errors)
    {
        /// <summary>
        /// Ids whose whole chain has been walked. An action shared by several chains is checked
        /// once and its faults are listed once.
        /// </summary>
        private readonly HashSet<int> mActionsDone = [];
        /// <summary>
        /// Ids whose walk has begun and not ended. Meeting one of them again means the chain has
        /// come back to it.
        /// </summary>
        private readonly HashSet<int> mActionsOnPath = [];
        private readonly HashSet<int> mFiltersDone = [];
        private readonly HashSet<int> mFiltersOnPath = [];
        /// <summary>
        /// Filled on entry, with no path set beside it: a skill that leads back to itself through a
        /// passive-skill buff simply stops here and is not reported as a cycle.
        /// </summary>
        private readonly HashSet<int> mSkillsDone = [];

        public void Skill(int id)
        {
            if (!mSkillsDone.Add(id))
                return;
            if (data.Skill(id) is not { } row)
            {
                errors.Add($"skill row {id} is missing");
                return;
            }
            if (data.Model(row.SkillModel) is not { } model)
                return;
            if (model.Trigger != 0 && data.Trigger(model.Trigger) is null)
                errors.Add($"model {model.ID} names the missing trigger {model.Trigger}");
            if (model.Actions.Length == 0)
                errors.Add($"model {model.ID} has no step");
            foreach (int a in model.Actions)
            {
                // A 0 is a fault as the start of a step, though Action accepts it as the end of a
                // chain, so it has to be caught before that call.
                if (a == 0 || data.Action(a) is null)
                    errors.Add($"model {model.ID} starts a step with the missing action {a}");
                else
                    Action(a);
            }
        }

        private void Action(int id)
        {
            if (id == 0 || mActionsDone.Contains(id))
                return;
            // For a chain 5, 8, 5 the second visit to 5 fails to add it and is reported. That
            // visit leaves 5 in the set, for the first visit to remove.
            if (!mActionsOnPath.Add(id))
            {
                errors.Add($"action {id} comes back to itself through its chain");
                return;
            }
            if (data.Action(id) is not { } row)
            {
                errors.Add($"action {id} is missing");
                // The id leaves the path but is not marked finished, so another reference reports
                // it as missing again and not as a cycle.
                mActionsOnPath.Remove(id);
                return;
            }
            // Relies on the enum order, with DAMAGE lowest and RELIVE highest; a type added
            // outside that range is reported until these bounds move. The walk goes on after the
            // report.
            if (row.Type < SkillActionType.DAMAGE || row.Type > SkillActionType.RELIVE)
                errors.Add($"action {id} has the unknown type {(int)row.Type}");
            // Needed by every action whatever its type, so an empty list is always a fault here.
            Filters(row.TargetFilters, $"action {id} TargetFilters");
            switch (row.Type)
            {
                case SkillActionType.SHOOT:
                    if (row.ShootHitActions.Length == 0)
                        errors.Add($"action {id} shoots with no hit action");
                    foreach (int hit in row.ShootHitActions)
                    {
                        // Names the shooting action in the message, which Action cannot do; a
                        // missing nonzero id therefore gives two lines, one from here and one from
                        // Action.
                        if (data.Action(hit) is null)
                            errors.Add($"action {id} names the missing hit action {hit}");
                        Action(hit);
                    }
                    // Filter has no exception for 0, unlike Action, so the id given here must have
                    // a row.
                    Filter(row.ShooterFilter);
                    if (string.IsNullOrEmpty(row.ShootObjectName))
                        errors.Add($"action {id} shoots no projectile");
                    break;
                case SkillActionType.DELAY:
                    Action(row.DelayAction);
                    break;
                case SkillActionType.SET_TARGET:
                    Filter(row.TargetToFilter);
                    break;
                case SkillActionType.ADD_BUFF:
                    Buff(row.BuffId, $"action {id}");
                    break;
                case SkillActionType.SUMMON_AT:
                    if (row.SummonLocations.Length == 0)
                        errors.Add($"action {id} summons at no location");
                    break;
                case SkillActionType.TELEPORT_AT:
                    if (row.TeleportLocations.Length == 0)
                        errors.Add($"action {id} teleports to no location");
                    break;
            }
            if (row.NextAction != 0 && data.Action(row.NextAction) is null)
                errors.Add($"action {id} names the missing next action {row.NextAction}");
            Action(row.NextAction);
            mActionsOnPath.Remove(id);
            // Marked finished only after everything below it has been walked. Done earlier, the
            // test at the top of this method would return quietly on a cycle before the path set
            // could catch it.
            mActionsDone.Add(id);
        }

        /// <summary>
        /// Needs no sets of its own: a buff leads on only through PASSIVE_SKILL, and Skill stops at
        /// an id it has already seen.
        /// </summary>
        private void Buff(int id, string user)
        {
            if (data.Buff(id) is not { } buff)
            {
                errors.Add($"{user} names the missing buff {id}");
                return;
            }
            if (buff.Type < SkillBuffType.LEGION_HP || buff.Type > SkillBuffType.DATA)
                errors.Add($"buff {id} has the unknown type {(int)buff.Type}");
            if (buff.Type == SkillBuffType.PASSIVE_SKILL)
                Skill(buff.PassiveSkillId);
        }

        private void Filters(int[] ids, string user)
        {
            if (ids.Length == 0)
            {
                errors.Add($"{user} is empty");
                return;
            }
            foreach (int f in ids)
                Filter(f);
        }

        private void Filter(int id)
        {
            if (mFiltersDone.Contains(id))
                return;
            // Filters reached as parents, exclusions, range sources or legion targets share this
            // one path, so a cycle that mixes these links is found too.
            if (!mFiltersOnPath.Add(id))
            {
                errors.Add($"filter {id} comes back to itself through its inputs");
                return;
            }
            if (data.Filter(id) is not { } row)
            {
                errors.Add($"filter {id} is missing");
                mFiltersOnPath.Remove(id);
                return;
            }
            var t = row.Type;
            // The enum order carries meaning here. Types up to TARGET_SOLDIER have no input lists
            // checked, while each later type needs at least one parent filter, and some need a
            // further list as well.
            if (t < SkillFilterType.ALL_LEGION || t > SkillFilterType.RANDOM)
                errors.Add($"filter {id} has the unknown type {(int)t}");
            else if (t > SkillFilterType.TARGET_SOLDIER)
            {
                Filters(row.ParentFilters, $"filter {id} ParentFilters");
                if (t == SkillFilterType.EXCLUDE)
                    Filters(row.ExcludeFilters, $"filter {id} ExcludeFilters");
                if (t is SkillFilterType.RANGE_LESS_EQUAL or SkillFilterType.RANGE_GREATER_EQUAL)
                    Filters(row.RangeSourceFilters, $"filter {id} RangeSourceFilters");
                if (t is SkillFilterType.LEGION_TARGET_EQUAL or SkillFilterType.LEGION_TARGET_NOT_EQUAL)
                    Filters(row.LegionTargetFilters, $"filter {id} LegionTargetFilters");
                // PropertyType is checked only for the comparing types, from PROPERTY_LESS to
                // PROPERTY_GREATER_EQUAL; for other filters its value is not looked at.
                if (t is >= SkillFilterType.PROPERTY_LESS and <= SkillFilterType.PROPERTY_GREATER_EQUAL
                    && (row.PropertyType < SkillFilterPropertyType.STRENGTH || row.PropertyType > SkillFilterPropertyType.MORALE))
                    errors.Add($"filter {id} compares the unknown property {(int)row.PropertyType}");
            }
            mFiltersOnPath.Remove(id);
            mFiltersDone.Add(id);
        }
    }
}
