/*
 * Puts the live save into a chosen state for balance checks and records how the stages then go.
 * The developer steps take their arguments through the same parsing that their registered checks
 * use, wait for OnStage, then write to UserStatus and have the dependent stats or the field built
 * again. The stage-log step works differently: it attaches a StageLog component, which polls the
 * field and the run's counters every frame and keeps writing after the step has ended. Its
 * finished entries collect in a static list, which BalanceReport empties when it registers its
 * figures and reads for its section.
 */
using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps for checking the content's balance in real play: the player set up as a player at some
/// point of the game would be (developer: enhancement, levels, equipment, the stage), and a log of
/// every stage played (its waves, its boss, what the party's hits did) for the report's "stages"
/// section.
/// </summary>
public sealed class BalanceSteps : IStepProvider
{
    /// <summary>
    /// Each check returns null to accept the arguments or the message to show. The steps parse
    /// again without looking at the outcome, so a check must stay at least as strict as its step.
    /// </summary>
    public void Register(StepTable steps)
    {
        steps.Act("dev:enforce", Enforce, "dev:enforce:KEY=N[,KEY=N]  (developer) set the gold enhancement of stats (ATK=20,HP=10)",
            args => Pairs(args, out _, out var error) ? null : error);
        steps.Act("dev:level", Level, "dev:level:N         (developer) the hero and every owned mercenary at level N (their hit points in the message)",
            args => args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? null : "dev:level needs a level of 1 or more (dev:level:N)");
        steps.Act("dev:equip", Equip, "dev:equip:PART=GRADE[,PART=GRADE]  (developer) the hero wears a piece of that grade (Weapon=C, Armor=12)",
            args => Pairs(args, out _, out var error) ? null : error);
        steps.Act("dev:stage", Stage, "dev:stage:CHAPTER:STAGE  (developer) play stage STAGE (1..100) of chapter CHAPTER (1..12) from its first wave",
            StageArgs);
        steps.Act("stage-log", Log, "stage-log           from now on record each stage played (waves, boss, the party's hits) in the report's stages section");
    }

    /// <summary>
    /// Splits "ATK=20,HP=10" into (ATK, 20) and (HP, 10), in order. Stray commas are dropped, but
    /// spaces beside the '=' stay in the name or value. On false, error is set and pairs may
    /// already hold the parts before the bad one.
    /// </summary>
    static bool Pairs(string[] args, out List<(string Name, string Value)> pairs, out string error)
    {
        pairs = [];
        error = "";
        if (args.Length != 1)
        {
            error = "needs NAME=VALUE pairs separated by commas";
            return false;
        }
        foreach (var part in args[0].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            // An index of -1 (no '=') or 0 (no name) fails the first test; "ATK=" fails the
            // second, its '=' being the last character.
            if (eq <= 0 || eq == part.Length - 1)
            {
                error = $"'{part}' is not NAME=VALUE";
                return false;
            }
            pairs.Add((part[..eq], part[(eq + 1)..]));
        }
        if (pairs.Count == 0) error = "needs NAME=VALUE pairs separated by commas";
        return pairs.Count > 0;
    }

    /// <summary>
    /// The chapter limit comes from the enum's size, while the message names 12 outright, so a new
    /// chapter needs the text changed too. NumberStyles.None refuses signs and spaces.
    /// </summary>
    static string? StageArgs(string[] args)
    {
        const string usage = "dev:stage needs a chapter 1..12 and a stage 1..100 (dev:stage:CHAPTER:STAGE)";
        if (args.Length != 2) return usage;
        var chapters = Enum.GetValues<StageIndex.Chapter>().Length;
        return int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var c) && c >= 1 && c <= chapters
            && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s >= 1 && s <= 100
            ? null : usage;
    }

    /// <summary>
    /// Shared precondition of the steps that change the player: the hero stands on a stage, and
    /// both the save and the character data are loaded.
    /// </summary>
    static bool OnStage() =>
        GameManager.ins is { isInit: true, Field.player: not null } && Character.FieldType == Index.FieldType.Stage
        && UserStatus.ins.saveData != null && CharacterManager.ins is { isCharacterDataLoaded: true };

    /// <summary>
    /// Stores all levels first and refreshes the abilities afterwards.
    /// </summary>
    static IEnumerator Enforce(StepContext ctx)
    {
        Pairs(ctx.Args, out var pairs, out _);
        yield return ctx.WaitUntil(OnStage, "the stage with its hero");
        var status = UserStatus.ins;
        foreach (var (name, value) in pairs)
        {
            // The name is case-sensitive, and None is refused because it parses as a valid key
            // without being a stat.
            if (!Enum.TryParse<Index.Key>(name, false, out var key) || key == Index.Key.None) ctx.Fatal($"'{name}' is not a stat key");
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) ctx.Fatal($"'{value}' is not a level");
            status.saveData!.enforceLevel.SetValue(key, level);
        }
        // One refresh after the loop lets every ability see the complete set of new levels.
        foreach (var a in status.AbilityList) a.Update_Enforce();
        ctx.Ok(string.Join(",", pairs.Select(p => p.Name + "=" + p.Value)));
    }

    /// <summary>
    /// Applies one level to every entry of AbilityList and reports the resulting maximum hit
    /// points, so the effect can be read from the step's message.
    /// </summary>
    static IEnumerator Level(StepContext ctx)
    {
        var level = int.Parse(ctx.Args[0], CultureInfo.InvariantCulture);
        yield return ctx.WaitUntil(OnStage, "the stage with its hero");
        var shown = new List<string>();
        foreach (var a in UserStatus.ins.AbilityList)
        {
            // The record has to change before Init, which builds from it.
            a.abilityData.level = level;
            a.abilityData.expPersent = 0;
            // Every source that follows the level (a mercenary's own one too) is built again from the record.
            a.Init();
            // Comes after Init so that it works with the rebuilt stats and not with those of the
            // old level.
            a.SetHP();
            shown.Add(string.Create(CultureInfo.InvariantCulture, $"{a.NAME} HP {a.HPMAX:0}"));
        }
        ctx.Ok("level " + level + ": " + string.Join(", ", shown));
    }

    /// <summary>
    /// The item types dev:equip accepts, matched by their exact names and listed in its error
    /// message. None of them may have the enum value 0, because Equip takes that value as "not
    /// found".
    /// </summary>
    static readonly Index.ItemType[] Parts =
    [
        Index.ItemType.Weapon, Index.ItemType.Shield, Index.ItemType.Helm, Index.ItemType.Armor, Index.ItemType.Pants,
        Index.ItemType.Gloves, Index.ItemType.Shoes, Index.ItemType.Necklace, Index.ItemType.Ring,
    ];

    /// <summary>
    /// Accepts a grade as a number or as a rank's name: Armor=12 gives grade 12, Weapon=C the
    /// numeric value of rank C.
    /// </summary>
    static IEnumerator Equip(StepContext ctx)
    {
        Pairs(ctx.Args, out var pairs, out _);
        yield return ctx.WaitUntil(OnStage, "the stage with its hero");
        foreach (var (name, value) in pairs)
        {
            var part = Parts.FirstOrDefault(p => p.ToString() == name);
            if (part == default) ctx.Fatal($"'{name}' is not an equipment part ({string.Join(", ", Parts)})");
            int grade;
            if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) grade = n;
            else if (Enum.TryParse<Index.ItemRank>(value, false, out var rank)) grade = (int)rank;
            else
            {
                ctx.Fatal($"'{value}' is not a grade");
                // The compiler needs this exit: a call does not end the path for it, and grade
                // would count as unassigned below.
                yield break;
            }
            // Valid grades run from 0 to the number of ranks minus one, which relies on the ranks
            // being numbered from 0 without gaps.
            if (grade < 0 || grade >= Enum.GetValues<Index.ItemRank>().Length) ctx.Fatal($"grade {value} is out of range");
            UserStatus.ins.Equit(part, grade);
        }
        // Done once after the last piece, so that the hit points follow the whole equipment.
        UserStatus.ins.PlayerAbility?.SetHP();
        ctx.Ok(string.Join(",", pairs.Select(p => p.Name + "=" + p.Value)));
    }

    /// <summary>
    /// Rewrites the progress records and then enters the stage field anew. For dev:stage:3:50 the
    /// chapter value is 2: the chapters before it become cleared, and its own record gets stage 50
    /// and a stageMax of at least 50.
    /// </summary>
    static IEnumerator Stage(StepContext ctx)
    {
        var chapter = (StageIndex.Chapter)(int.Parse(ctx.Args[0], CultureInfo.InvariantCulture) - 1);
        var stage = int.Parse(ctx.Args[1], CultureInfo.InvariantCulture);
        yield return ctx.WaitUntil(OnStage, "the stage with its hero");
        var status = UserStatus.ins;
        var user = status.user!;
        // Every chapter before this one counts as cleared, so that the chapter plays as it would for
        // a player who got there (no first-chapter protection, the chapter's own boss bonus).
        for (var c = StageIndex.Chapter.HuntingForest; c <= chapter; c++)
        {
            var p = status.GetChapter(c, StageIndex.Mod.Normal);
            // The target chapter gets a missing record here too, which is why the lookup after the
            // loop can rely on finding one.
            if (p == null) user.progresses.Add(p = new StageIndex.Progress(c));
            if (c < chapter)
            {
                p.isClear = true;
                p.stageMax = Math.Max(p.stageMax, 101);
                p.stage = 100;
            }
        }
        var progress = status.GetChapter(chapter, StageIndex.Mod.Normal)!;
        progress.stage = stage;
        // Only ever raised, so going back to an early stage does not take away progress already
        // made.
        progress.stageMax = Math.Max(progress.stageMax, stage);
        user.selectChapter = chapter;
        user.inDepth = false;
        if (user.arrivalChapter < chapter) user.arrivalChapter = chapter;
        // The records must be complete by now, since the field is set up for the chapter and stage
        // they name.
        GameManager.ins.SetField(Index.FieldType.Stage);
        // The condition below can also hold for the stage field being left, so this pause gives
        // the change time to happen.
        yield return ctx.Seconds(0.5f);
        yield return ctx.WaitUntil(() => OnStage() && GameManager.ins.Field is Field_Stage { isMonsterDataLoaded: true },
            "the stage field of " + chapter);
        ctx.Ok($"{chapter} stage {stage}");
    }

    /// <summary>
    /// Ends at once; the recording goes on in the component.
    /// </summary>
    static IEnumerator Log(StepContext ctx)
    {
        var runner = GameObject.Find("Automation")?.GetComponent<StepRunner>();
        if (runner == null) ctx.Fail("the automation's runner is not there");
        // A second stage-log step finds the component and adds none, as two of them would write
        // each stage twice.
        if (runner.GetComponent<StageLog>() == null) runner.gameObject.AddComponent<StageLog>();
        yield break;
    }

    /// <summary>
    /// Watches the stage field every frame and writes one entry per stage played: the game time of
    /// each wave (from one wave's start to the next), the boss's time and the share of its hit
    /// points left when it was not beaten, the hero's lowest hit points, and the party's hits.
    /// </summary>
    internal sealed class StageLog : Behaviour
    {
        /// <summary>
        /// Static, so the report can read the entries without finding the component.
        /// </summary>
        internal static readonly List<Entry> entries = [];
        /// <summary>
        /// The stage being recorded, or null between stages and until a first wave has been seen.
        /// </summary>
        Entry? current;
        int lastWave;
        /// <summary>
        /// Counter values at the last stage end; a difference from them means that the current
        /// stage is over.
        /// </summary>
        long cleared, lost;
        float waveStart, bossStart;
        /// <summary>
        /// Counter values when the stage began, subtracted in End to get the stage's own share.
        /// </summary>
        long kills, partyHits, partyCrits, partyBlocked, heroDeaths;

        internal static void Reset() => entries.Clear();

        /// <summary>
        /// Takes the counters as they stand, so that stages finished before the log started do not
        /// end the first entry.
        /// </summary>
        public override void Start()
        {
            cleared = Counters.Count(FieldCount.stagesCleared);
            lost = Counters.Count(FieldCount.stagesLost);
        }

        /// <summary>
        /// Handles a wave change first, then samples hit points, then looks for the stage's end. A
        /// log started in the middle of a stage skips it and begins at the next wave 1.
        /// </summary>
        public override void Update()
        {
            if (GameManager.ins.Field is not Field_Stage field || UserStatus.ins.user == null) return;
            var now = Time.time;
            var wave = field.wave;
            if (wave != lastWave)
            {
                if (wave == 1 && current == null) Begin(field, now);
                // A wave's time is written when the next one starts: wave 1 at 10.0 s and wave 2
                // at 18.4 s give 8.4. The final wave therefore gets no time here; bossSeconds
                // covers it.
                if (current != null && wave == lastWave + 1 && lastWave > 0) current.waveSeconds.Add(Round(now - waveStart));
                if (current != null && wave > 0) current.wave = wave;
                if (wave == field.waveMax) bossStart = now;
                waveStart = now;
                lastWave = wave;
            }
            if (current == null) return;
            // Lowest share seen so far in percent: 45 of 120 hit points give 37.5.
            if (GameManager.ins.Player?.ability is { } hero && hero.HPMAX > 0)
                current.heroHpMin = Math.Min(current.heroHpMin, Round(100 * hero.HP / hero.HPMAX));
            // Overwritten each frame while a boss is alive, so the last value stands when the
            // party loses.
            if (current.wave == field.waveMax)
                foreach (var e in field.enemyList)
                    if (e != null && !e.destroyed && e.isBoss && e.ability is { } boss && boss.HPMAX > 0)
                        current.bossHpLeft = Round(100 * MathF.Max(0, boss.HP) / boss.HPMAX);
            if (Counters.Count(FieldCount.stagesCleared) != cleared) End(field, now, "cleared");
            else if (Counters.Count(FieldCount.stagesLost) != lost) End(field, now, current.wave == field.waveMax ? "boss lost" : "lost");
        }

        void Begin(Field_Stage field, float now)
        {
            var p = field.Progress;
            current = new Entry
            {
                chapter = (int)p.chapter + 1,
                stage = p.stage,
                start = Round(now),
                heroLevel = UserStatus.ins.PlayerAbility?.abilityData.level ?? 0,
            };
            kills = Counters.Count(CombatCount.kills);
            partyHits = Counters.Count(CombatCount.partyHits);
            partyCrits = Counters.Count(CombatCount.partyCrits);
            partyBlocked = Counters.Count(CombatCount.partyBlocked);
            heroDeaths = Counters.Count(CombatCount.heroDeaths);
        }

        /// <summary>
        /// Closes the entry and moves the counter baselines forward, so that the same win or loss
        /// is not seen again in the next frame.
        /// </summary>
        void End(Field_Stage field, float now, string result)
        {
            cleared = Counters.Count(FieldCount.stagesCleared);
            lost = Counters.Count(FieldCount.stagesLost);
            var e = current!;
            e.result = result;
            e.seconds = Round(now - e.start);
            if (e.wave == field.waveMax) e.bossSeconds = Round(now - bossStart);
            // The last sample was taken while the boss still lived, so a win sets the rest to
            // zero.
            if (result == "cleared") e.bossHpLeft = 0;
            e.kills = Counters.Count(CombatCount.kills) - kills;
            e.partyHits = Counters.Count(CombatCount.partyHits) - partyHits;
            e.partyCrits = Counters.Count(CombatCount.partyCrits) - partyCrits;
            e.partyBlocked = Counters.Count(CombatCount.partyBlocked) - partyBlocked;
            e.heroDeaths = Counters.Count(CombatCount.heroDeaths) - heroDeaths;
            entries.Add(e);
            current = null;
            // Makes the next frame treat its wave as new; otherwise a wave 1 already showing would
            // not begin an entry.
            lastWave = 0;
        }

        static float Round(float v) => MathF.Round(v, 1);
    }

    /// <summary>One stage played, as the report writes it.</summary>
    internal sealed class Entry
    {
        public int chapter { get; set; }
        public int stage { get; set; }
        /// <summary>
        /// One of "cleared", "lost" or "boss lost", the last meaning a loss on the final wave.
        /// </summary>
        public string result { get; set; } = "";
        public int wave { get; set; }
        public int heroLevel { get; set; }
        public float start { get; set; }
        public float seconds { get; set; }
        public List<float> waveSeconds { get; } = [];
        public float bossSeconds { get; set; }
        /// <summary>
        /// Stays at 100 when the stage ended before a boss was seen.
        /// </summary>
        public float bossHpLeft { get; set; } = 100;
        public float heroHpMin { get; set; } = 100;
        public long heroDeaths { get; set; }
        public long kills { get; set; }
        public long partyHits { get; set; }
        public long partyBlocked { get; set; }
        public long partyCrits { get; set; }
    }
}
