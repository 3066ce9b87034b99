/*
 * Brings named mercenaries into the party and keeps the skill bar in use during a run. The party
 * step changes the save and the field once, then reports who was given and who joined. The tapping
 * step only attaches a SkillTapper to the automation's object and ends; from then on the component
 * taps by itself each frame it may. CombatReport resets and reads its static tap count.
 */
using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps of the fight: the party set by name (developer), and the skill bar tapped whenever one of
/// its skills is ready.
/// </summary>
public sealed class CombatSteps : IStepProvider
{
    public void Register(StepTable steps)
    {
        steps.Act("dev:party", Party, "dev:party:NAME[,NAME]  (developer) these mercenaries join the party (given first when not owned)",
            args => PartyNames(args).Length > 0 ? null : "dev:party needs the names of mercenaries (dev:party:NAME[,NAME])");
        steps.Act("tap-skills", TapSkills, "tap-skills          from now on tap each skill of the skill bar as soon as it is ready");
    }

    /// <summary>
    /// Wrong argument counts and lists of bare commas both give an empty array, which the
    /// registered check refuses.
    /// </summary>
    static string[] PartyNames(string[] args) =>
        args.Length == 1 ? args[0].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : [];

    static bool OnStage() =>
        GameManager.ins is { isInit: true, Field.player: not null } && Character.FieldType == Index.FieldType.Stage
        && UserStatus.ins.saveData != null && CharacterManager.ins is { isCharacterDataLoaded: true };

    /// <summary>
    /// Gives each missing mercenary first, then switches it into the party, checking the result
    /// after each change.
    /// </summary>
    static IEnumerator Party(StepContext ctx)
    {
        var names = PartyNames(ctx.Args);
        yield return ctx.WaitUntil(OnStage, "the stage with its hero");
        var units = CharacterManager.ins;
        // All names are checked before the first change, so a misspelt one is reported before
        // anyone is given.
        foreach (var name in names)
            if (!units.IsMercenaryName(name)) ctx.Fatal($"'{name}' is not a mercenary");

        var status = UserStatus.ins;
        List<string> given = [], joined = [];
        foreach (var name in names)
        {
            if (status.GetAbility(name) == null)
            {
                status.AddCharacter(AbilityManager.ins.CreateAbilityData(name, Index.CharacterType.Mercenary));
                given.Add(name);
            }
            // Read again, because the ability may only exist since the lines above.
            var ability = status.GetAbility(name);
            if (ability == null) ctx.Fail($"{name} could not be given");
            // Members already in the party must not reach the on/off call. This also covers a name
            // given twice: the second pass finds it participating.
            if (ability.IsParticipation) continue;
            units.Mercenary_OnOff(ability, null);
            if (!ability.IsParticipation) ctx.Fail($"{name} did not join the party");
            joined.Add(name);
        }
        yield return ctx.Seconds(0.5f);   // the newcomers take the field
        ctx.Ok($"given: {List(given)}; joined: {List(joined)}");
    }

    static string List(List<string> names) => names.Count == 0 ? "none" : string.Join(",", names);

    static IEnumerator TapSkills(StepContext ctx)
    {
        var runner = GameObject.Find("Automation")?.GetComponent<StepRunner>();
        if (runner == null) ctx.Fail("the automation's runner is not there");
        // Reuses an attached tapper, so repeating the step does not double the tapping rate.
        var tapper = runner.GetComponent<SkillTapper>() ?? runner.gameObject.AddComponent<SkillTapper>();
        // Until this is set, Update returns without tapping.
        tapper.input = runner.input;
        yield break;
    }

    /// <summary>Taps ready skill slots of the skill bar, one at most every <see cref="Interval"/> seconds, for the rest of the run.</summary>
    internal sealed class SkillTapper : Behaviour
    {
        const float Interval = 0.3f;
        internal AutomationInput? input;
        /// <summary>
        /// Earliest unscaled time for the next tap.
        /// </summary>
        float next;

        /// <summary>Taps made in this run.</summary>
        internal static long taps;

        /// <summary>
        /// Taps the first ready slot in list order and returns, so earlier slots take precedence
        /// when several are ready.
        /// </summary>
        public override void Update()
        {
            if (input == null || Time.unscaledTime < next || QuickPanel.ins is not { } bar) return;
            foreach (var slot in bar.quickSlotList)
            {
                if (!IsReady(slot) || slot.GetComponent<Button>() is not { interactable: true } button || slot.gameObject.rectTransform is not { } rect) continue;
                input.Tap(button, Autopilot.ScreenCenter(rect));
                taps++;
                // Measured in unscaled time, so the game's speed does not change the pause between
                // taps.
                next = Time.unscaledTime + Interval;
                return;
            }
        }

        /// <summary>
        /// The slot must hold a usable, switched-on skill that is ready, its character must be
        /// alive in battle, and the slot must be visible.
        /// </summary>
        static bool IsReady(QuickSlot slot) =>
            slot is { isUse: true, isSkill: true, isOn: true, skill.IsReady: true, character: { isBattleOn: true, destroyed: false } }
            && slot.gameObject.activeInHierarchy;
    }
}
