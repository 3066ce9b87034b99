using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// The player of --play: once the title is behind and the --open/--act queue has ended, it plays as
/// a player who wants to progress, through the screens' buttons. It follows the forced-click guide
/// (taps its hole), claims the tracked quest when it is complete and does what the tracked main
/// quest asks where it can, takes everything in each quest tab, spends gold on enhancements by the
/// balance model's weights (<see cref="PlayPlan"/>), soul stones on summons and equipment draws by
/// the model's rule, combines and wears the best equipment and takes its collection rewards, fills
/// the party with its strongest mercenaries and raises their stars, fits and feeds runes, collects
/// the patrol and the expeditions, and when a stage beats it twice, farms the stage before with the
/// repeat switch on until it is stronger, then goes back. Everything but the guide, the tracker and
/// the reward windows goes through the area steps (the same routines --act runs), unrecorded; the
/// report's "play" section counts what it did.
/// </summary>
public sealed class QuestPlay : Behaviour
{
    AutomationInput input = new((_, _) => { }, _ => { });
    StepRunner? runner;
    Func<bool> queueBusy = static () => false;
    PlayPlan plan = new();
    bool started;

    /// <summary>Taps the player made itself, by what it tapped ("tracker", "guide", "getAll", ...).</summary>
    public static readonly Dictionary<string, int> taps = new(StringComparer.Ordinal);

    /// <summary>What the player did, for the report's "play" section.</summary>
    public static readonly PlayTally tally = new();

    const float QuestTabsEvery = 300, PatrolEvery = 3600, ExpeditionsEvery = 300;
    const float EnforceEvery = 30, StonesEvery = 60, EquipmentEvery = 180, MercenariesEvery = 120, RunesEvery = 600, QuestAskEvery = 60;
    /// <summary>Real seconds one of the player's steps may wait for a screen (less than a queue step: the player goes on with other work).</summary>
    const double StepWaitLimit = 15;
    /// <summary>Game seconds one of the player's waits may take: a screen that is not as the step expects by then will not be.</summary>
    const float StepGameWaitLimit = 20;
    /// <summary>Farming ends once the hero's battle power has grown by this share, or after this many game seconds.</summary>
    const double StrongerBy = 0.15;
    const float FarmAtMost = 1800;

    public static QuestPlay Create(AutomationInput input, StepRunner runner)
    {
        var play = new GameObject("QuestPlay").AddComponent<QuestPlay>();
        play.input = input;
        play.runner = runner;
        play.queueBusy = () => runner.Busy;
        taps.Clear();
        tally.Reset();
        return play;
    }

    public override void Update()
    {
        if (started || queueBusy() || GameManager.ins is not { isInit: true }) return;
        started = true;
        plan = PlayPlan.Load();
        tally.weights = plan.ToString();
        StartCoroutine(Play());
    }

    IEnumerator Play()
    {
        float nextTabs = 0, nextPatrol = 0, nextExpeditions = 0, nextEnforce = 0, nextStones = 0, nextEquipment = 0, nextMercenaries = 0, nextRunes = 0;
        while (true)
        {
            yield return Tidy();
            if (GuideHole() is { } hole)
            {
                yield return TapGuide(hole);
                continue;
            }
            if (!StepContext.Interactive)
            {
                yield return DismissStuckGuide();
                yield return Wait(0.5f);
                continue;
            }
            yield return ClaimTracked();
            yield return WatchStage();
            yield return AskedByQuest();
            if (Time.time >= nextEnforce)
            {
                yield return Enforce();
                nextEnforce = Time.time + EnforceEvery;
            }
            if (Time.time >= nextStones)
            {
                yield return SpendStones();
                nextStones = Time.time + StonesEvery;
            }
            if (Time.time >= nextEquipment)
            {
                yield return Equipment();
                nextEquipment = Time.time + EquipmentEvery;
            }
            if (Time.time >= nextMercenaries)
            {
                yield return Mercenaries();
                nextMercenaries = Time.time + MercenariesEvery;
            }
            if (Time.time >= nextRunes)
            {
                yield return Runes();
                nextRunes = Time.time + RunesEvery;
            }
            if (Time.time >= nextTabs)
            {
                yield return QuestTabs();
                nextTabs = Time.time + QuestTabsEvery;
            }
            if (Time.time >= nextPatrol)
            {
                yield return CollectPatrol();
                nextPatrol = Time.time + PatrolEvery;
            }
            if (Time.time >= nextExpeditions)
            {
                yield return Expeditions();
                nextExpeditions = Time.time + ExpeditionsEvery;
            }
            yield return Wait(1f);
        }
    }

    // ---- the guide, the tracker, what is left open ----

    /// <summary>The hole of the forced-click guide while it shows a step; null otherwise.</summary>
    static Button? GuideHole()
    {
        if (WindowManager.ins.windowList.OfType<GuideBlockWindow>().FirstOrDefault() is not { } guide) return null;
        if (!guide.gameObject.activeInHierarchy || guide.shownStep.Length == 0) return null;
        return guide.forcePanel?.gameObject.GetComponent<Button>() is { } b && b.gameObject.activeInHierarchy ? b : null;
    }

    /// <summary>Taps the guide's hole, as a player must: the guide does the control's work and moves on.</summary>
    IEnumerator TapGuide(Button hole)
    {
        var step = WindowManager.ins.windowList.OfType<GuideBlockWindow>().First().shownStep;
        // The hole is placed over its target as the step shows: a tap lands once it stands still.
        yield return Wait(0.3f);
        if (GuideHole() != hole) yield break;
        yield return Tap(hole, "guide");
        tally.guide.Add(step);
        yield return Wait(0.7f); // the step's work, then the next step is placed
    }

    /// <summary>The tracker's button once the tracked quest is complete: the claim (a side menu left open is closed first, as its panel lies over the screen).</summary>
    IEnumerator ClaimTracked()
    {
        if (QuestManager.ins.topUI_QuestPanel is not { quest: { } q } tracker || !tracker.gameObject.activeInHierarchy || q.count < q.goal) yield break;
        if (tracker.shortcutBut?.GetComponent<Button>() is not { } claim) yield break;
        if (StepContext.Covering(claim) != null) yield return CloseSideMenu();
        if (StepContext.Covering(claim) != null) yield break;
        yield return Tap(claim, "tracker");
        yield return Wait(0.3f);
        yield return Tidy();
    }

    /// <summary>
    /// Closes what the work left open: the reward windows and messages with the back key, the draw
    /// result and summon screens (which the back key passes by) with their own buttons.
    /// </summary>
    IEnumerator Tidy()
    {
        for (var i = 0; i < 12; i++)
        {
            var windows = WindowManager.ins;
            if (windows == null) yield break;
            if (DrawScreenButton(windows) is { } next)
            {
                if (StepContext.Covering(next) == null) yield return Tap(next, "drawScreen");
                yield return Wait(0.4f);
                continue;
            }
            var open = windows.IsRewardWindow() || windows.msgWindow is { gameObject.activeSelf: true } || windows.AskWindow() is { gameObject.activeSelf: true };
            if (!open) yield break;
            input.PressKey(Key.Escape);
            Count("close");
            yield return Wait(0.4f);
        }
    }

    /// <summary>Closes the open side menu with the back key, once no window is open over it.</summary>
    IEnumerator CloseSideMenu()
    {
        if (UIManager.ins.mainUI is not { isSliderPanelOn_Right: true } || WindowManager.ins.WindowCount() > 0) yield break;
        input.PressKey(Key.Escape);
        Count("closeMenu");
        yield return Wait(0.4f);
    }

    /// <summary>Follows the guide while it shows or places a step, so that no step of the player's backs out of it.</summary>
    IEnumerator FollowGuide()
    {
        for (var i = 0; i < 20; i++)
        {
            if (GuideHole() is { } hole) yield return TapGuide(hole);
            else if (StepContext.GuidePlacing) yield return Wait(0.2f);
            else yield break;
        }
    }

    float guideWaitingSince = -1;

    /// <summary>Game seconds the guide may wait for a control it needs before the player backs out of it (a step waits without limit for a slot that may never come).</summary>
    const float GuideWaitsAtMost = 15;

    /// <summary>
    /// The guide waits for a control that does not come (the mercenary list's first slot when the
    /// player owns none, say) while its cover lies over the screen: after a while the player backs out
    /// of it with the back key and does the quest's work itself.
    /// </summary>
    IEnumerator DismissStuckGuide()
    {
        var guide = WindowManager.ins.windowList.OfType<GuideBlockWindow>().FirstOrDefault();
        if (guide == null || !guide.gameObject.activeInHierarchy || guide.shownStep.Length > 0 || !StepContext.GuidePlacing)
        {
            guideWaitingSince = -1;
            yield break;
        }
        if (guideWaitingSince < 0) guideWaitingSince = Time.time;
        if (Time.time - guideWaitingSince < GuideWaitsAtMost) yield break;
        input.PressKey(Key.Escape);
        Count("guideDismissed");
        tally.guide.Add("(dismissed at " + guide.questCode + ")");
        guideWaitingSince = -1;
        yield return Wait(0.5f);
    }

    static Button? DrawScreenButton(WindowManager windows)
    {
        static Button? Shown(GameObject? go) => go?.GetComponent<Button>() is { } b && b.gameObject.activeInHierarchy && b.interactable ? b : null;
        if (windows.drawBoxWindow is { } box && !EngineObject.IsNull(box) && box.gameObject.activeInHierarchy)
            return Shown(box.butOK) ?? Shown(box.showMoerBut) ?? Shown(box.skipBut);
        if (windows.windowList.OfType<SummonsWindow>().FirstOrDefault(w => w.gameObject.activeInHierarchy) is { } summon)
            return Shown(summon.closeBut) ?? Shown(summon.skipBut);
        return null;
    }

    // ---- steps ----

    /// <summary>Runs an area step (as --act would) and counts its outcome; <paramref name="ok"/> is set to whether it was done.</summary>
    IEnumerator Step(string text, Action<bool>? ok = null, float gameWaitLimit = StepGameWaitLimit)
    {
        if (runner == null) yield break;
        yield return FollowGuide();
        var request = StepRequest.Parse(StepKind.Act, text);
        if (runner.table.Find(request) == null) request = StepRequest.Parse(StepKind.Open, text);
        var done = false;
        yield return runner.RunStep(request, StepWaitLimit, gameWaitLimit, (outcome, message) =>
        {
            done = outcome == StepOutcome.Ok;
            tally.Step(request.name, done, text + ": " + message);
        });
        ok?.Invoke(done);
        yield return Tidy();
    }

    static bool Locked(MainUI.SideMenu menu) => UIManager.ins.newOnes is not { } dots || dots.IsLock(menu);

    static UserStatus.UserData? User => UserStatus.ins.user;
    static UserStatus.SaveData? Save => UserStatus.ins.saveData;

    /// <summary>The number of the tracked main quest; null once the chain has ended.</summary>
    static int? MainQuestNo => QuestManager.ins is { isMainQuestHave: true, MainQuest: { } q } ? q.no : null;

    // ---- gold: enhancement ----

    /// <summary>
    /// The gold's levels by the model's weights, bought with the fewest taps of the x100, x10 and x1
    /// steps; one level a tap while the tracked quest counts the purchases (<paramref name="forQuest"/>).
    /// </summary>
    IEnumerator Enforce(bool forQuest = false)
    {
        if (Locked(MainUI.SideMenu.Character) || User is not { } user || Save is not { } save) yield break;
        if (UIManager.ins.mainUI?.hero?.menu_Hero_Enforce is not { } page) yield break;
        var open = page.enforcePanelList.Where(p => p.blockPanel is not { activeSelf: true }).Select(p => p.key).ToHashSet();
        var levels = open.ToDictionary(k => k, k => (long)MathF.Truncate(save.enforceLevel.GetValue(k)));
        var buy = plan.Spend(user.gold, levels, open, PlayPlan.PriceOf);
        var taps = 0;
        foreach (var (key, count) in buy.OrderByDescending(b => plan.enforceWeights[b.Key]))
            foreach (var step in forQuest ? Enumerable.Repeat(1, (int)Math.Min(count, 40)) : PlayPlan.Taps(count))
            {
                if (taps++ >= 40) yield break;
                var before = (long)MathF.Truncate(save.enforceLevel.GetValue(key));
                var done = false;
                yield return Step($"enforce:{key}:{step}", d => done = d);
                var after = (long)MathF.Truncate(save.enforceLevel.GetValue(key));
                tally.Enforced(key, after - before);
                if (!done) break;
            }
    }

    // ---- soul stones: summons and draws ----

    int drawPart;

    static long Stones => User is { } u ? u.soulStone + u.paid_soulStone : 0;

    static int ItemCount(string name) => ItemManager.ins.GetInventoryItem(name)?.count ?? 0;

    static List<Ability> OwnedMercenaries() =>
        UserStatus.ins.AbilityList?.Where(a => a is { TYPE: Index.CharacterType.Mercenary }).Select(a => a!).ToList() ?? [];

    /// <summary>Summons while the model's rule says so (and with every mercenary card held), draws of the open boxes in turn with the rest.</summary>
    IEnumerator SpendStones()
    {
        if (Locked(MainUI.SideMenu.Shop) || UIManager.ins.mainUI?.shop is not { } shop) yield break;
        for (var n = 0; n < 12; n++)
        {
            var cards = ItemCount(nameof(Index.ItemName.MERCENARYCARD));
            var stones = Stones;
            var owned = OwnedMercenaries();
            var canFight = owned.Count(m => !m.ISDIE && m.NAME is { } n && !UserStatus.ins.IsSearch(n));
            if (cards > 0 || (plan.SummonNext(canFight, owned.Count, stones) && stones >= Index.PRICE_MERCENARY))
            {
                var done = false;
                yield return Step("summon:1", d => done = d);
                if (!done) yield break;
                tally.summons++;
                continue;
            }
            var panels = shop.menu_Shop_Equit?.equitDrawPanelList.Where(p => p.blockPanel is not { activeSelf: true }).ToList() ?? [];
            if (panels.Count == 0) yield break;
            var way = stones >= (long)Index.PRICE_ITEM * EquitDrawPanel.drawCount_30 ? EquitDrawPanel.drawCount_30
                : stones >= (long)Index.PRICE_ITEM * EquitDrawPanel.drawCount_10 ? EquitDrawPanel.drawCount_10 : 0;
            if (way == 0) yield break;
            var panel = panels[drawPart++ % panels.Count];
            var ok = false;
            yield return Step($"draw:{panel.drawType}:{way}", d => ok = d);
            if (!ok) yield break;
            tally.draws += way;
        }
    }

    // ---- equipment ----

    /// <summary>Each part with pieces: combine what makes a set, wear the best grade held, take the collection rewards.</summary>
    IEnumerator Equipment()
    {
        if (Locked(MainUI.SideMenu.Equit) || Save is not { } save) yield break;
        foreach (var part in Menu_Equit.Parts)
        {
            var grades = save.equit.GetEqit(part.ToString());
            if (grades.Any(d => d.isOpen && d.count >= Menu_Equit_Item.PiecesPerCombine))
                yield return Step("equip-combine-all:" + part, d => { if (d) tally.combined++; });
            var best = Array.FindLastIndex(grades, d => d.isOpen) + 1;
            if (best > EquitPanel.Worn(save.useEquit, part))
                yield return Step("equip-auto:" + part, d => { if (d) tally.worn++; });
            if (grades.Any(d => d.isOpen && !d.isReward))
            {
                var before = Stones;
                yield return Step("equip-rewards:" + part, d => { if (d) tally.collectionRewards++; });
                tally.collectionStones += Math.Max(0, Stones - before);
            }
        }
    }

    // ---- mercenaries ----

    static List<string> Party(UserStatus.UserData u) => u.inDepth ? u.indepthMercenaryCode : u.selectMercenaryCode;

    /// <summary>
    /// Raises every star the fragments pay for, then fills the party with the strongest who can fight,
    /// a weaker member making room. For the quest that asks for a mercenary sent into the party
    /// (<paramref name="forQuest"/>) while the party already is the strongest, the best of the bench
    /// (hired first when there is none) takes the weakest member's place for a while.
    /// </summary>
    IEnumerator Mercenaries(bool forQuest = false)
    {
        var joinedBefore = tally.joined;
        if (Locked(MainUI.SideMenu.Mercenary) || User is not { } user) yield break;
        var status = UserStatus.ins;
        // A fallen mercenary whose rest is over stands up when the mercenary list shows it.
        if (OwnedMercenaries().Any(m => m.ISDIE && m.ResurrectionCool <= 0))
            yield return Step("mercenaries", d => { if (d) tally.standUps++; });
        foreach (var m in OwnedMercenaries())
            if (m.STAR < Index.MERCENARY_STAR_MAX && m.Fragments >= m.STAR && m.NAME is { } name)
                yield return Step("mercenary-starup:" + name, d => { if (d) tally.starUps++; });
        var party = Party(user);
        var max = user.mercenaryParticipation_Max + (user.inDepth ? Index.INDEPTH_MERCENARY_ADD_MAX : 0);
        var able = OwnedMercenaries().Where(m => !m.ISDIE && m.NAME is { } n && !status.IsSearch(n)).OrderByDescending(m => m.GetBattlePower()).ToList();
        foreach (var m in able.Take(max))
        {
            if (party.Contains(m.NAME!)) continue;
            if (party.Count < max)
            {
                yield return Step("mercenary-join:" + m.NAME, d => { if (d) tally.joined++; });
                continue;
            }
            // The weakest member makes room, when the newcomer is clearly stronger.
            var weakest = party.Select(status.GetAbility).Where(a => a != null).OrderBy(a => a!.ISDIE ? -1 : a.GetBattlePower()).FirstOrDefault();
            if (weakest?.NAME is { } out_ && (weakest.ISDIE || m.GetBattlePower() > weakest.GetBattlePower() * 1.1))
                yield return Step($"mercenary-join:{m.NAME}:{out_}", d => { if (d) tally.joined++; });
        }
        if (forQuest && tally.joined == joinedBefore && party.Count > 0)
        {
            if (Idle() == 0 && (Stones >= Index.PRICE_MERCENARY || ItemCount(nameof(Index.ItemName.MERCENARYCARD)) > 0))
                yield return Step("summon:1", d => { if (d) tally.summons++; });
            var bench = OwnedMercenaries().Where(m => !m.ISDIE && m.NAME is { } n && !party.Contains(n) && !status.IsSearch(n))
                .OrderByDescending(m => m.GetBattlePower()).FirstOrDefault();
            var weakest = party.Select(status.GetAbility).Where(a => a != null).OrderBy(a => a!.GetBattlePower()).FirstOrDefault();
            if (bench?.NAME is { } newcomer && weakest?.NAME is { } leaving)
                yield return Step($"mercenary-join:{newcomer}:{leaving}", d => { if (d) tally.joined++; });
        }
        // Experience books go to the party's lowest mercenary.
        if (ItemCount(nameof(Index.ItemName.Book_EXP)) > 0 && !Locked(MainUI.SideMenu.Inventory)
            && party.Select(status.GetAbility).Where(a => a is { ISDIE: false }).OrderBy(a => a!.abilityData.level).FirstOrDefault() is { NAME: { } low })
            yield return Step($"use-item:Book_EXP:{ItemCount(nameof(Index.ItemName.Book_EXP))}:{low}", d => { if (d) tally.books++; });
    }

    // ---- runes ----

    /// <summary>Feeds one call makes at most for the grade quest (one feed takes the rune to its next level).</summary>
    const int FeedsForTheGradeQuest = 12;

    /// <summary>
    /// Fits the runes no one wears on mercenaries with a free place (the party first), puts a better
    /// rune in the weakest one's place once every place is taken, then feeds the first rune while power
    /// stones and food last; for the grade quest it aims the feeding at the rune nearest to a grade
    /// raise and raises its grade once it stands at its grade's top level and the rune stones pay for it.
    /// </summary>
    IEnumerator Runes(bool forQuest = false, bool forGrade = false)
    {
        if (Locked(MainUI.SideMenu.Inventory) || User is not { } user || Save is not { } save) yield break;
        var status = UserStatus.ins;
        var free = save.runes.Count(r => r is { isUse: false } && r.name != "RUNEPIECE" && r.key != Index.Key.None);
        // The party first; then the bench, whose runes help when it fills in for the fallen.
        var party = Party(user);
        foreach (var name in party.Concat(OwnedMercenaries().Select(m => m.NAME!).Where(n => !party.Contains(n))).ToList())
        {
            if (free <= 0) break;
            if (status.GetAbility(name) is not { } m || m.GetEmptyRuneSlot() < 0) continue;
            var done = false;
            yield return Step("rune-equip:free:" + name, d => done = d);
            if (!done) break;
            tally.runesFitted++;
            free--;
        }
        // Every place taken: a better rune takes the weakest one's place (and for the quest that asks for
        // a rune fitted, the weakest comes off to go back on, or a free one takes its place).
        var best = save.runes.Where(r => r is { isUse: false } && r.name != "RUNEPIECE" && r.key != Index.Key.None)
            .OrderByDescending(r => r.rank).ThenByDescending(r => r.level).FirstOrDefault();
        var weakest = ItemSteps.WeakestFitted(save.runes);
        var full = OwnedMercenaries().All(m => m.GetEmptyRuneSlot() < 0);
        if (full && weakest != null && status.FindRuneUseCharacter(weakest.code ?? "")?.NAME is { } wearer
            && (forQuest || (best != null && (best.rank, best.level).CompareTo((weakest.rank, weakest.level)) > 0)))
        {
            var off = false;
            yield return Step("rune-takeoff:weakest", d => off = d);
            if (off) yield return Step("rune-equip:free:" + wearer, d => { if (d) tally.runesFitted++; });
        }
        // Feeding takes runes no one wears, or rune pieces, as food. A grade is raised only from a rune
        // fed to its grade's top level: while the main quest asks for a raise, the food goes to the rune
        // nearest to one (fitted or not) and its grade is raised once it stands there; else the first
        // rune is fed (the rune fed may be one no one wears: food then needs a second).
        var pieces = save.runes.Where(r => r.name == "RUNEPIECE").Sum(r => r.count);
        if (!forGrade && !TrackedAsks("Rune_RankUp"))
        {
            if (save.runes.Any(r => r.name != "RUNEPIECE" && r.key != Index.Key.None) && (free > 1 || pieces > 0) && user.powerStone >= 1000)
                yield return Step("rune-combine:auto", d => { if (d) tally.runesFed++; });
            yield break;
        }
        for (var feeds = 0; feeds < FeedsForTheGradeQuest; feeds++)
        {
            if (ItemSteps.NearestToGrade(save.runes) is not { } aim) break;
            if (ItemSteps.ToNextGrade(aim) == 0)
            {
                if (RuneStones < (int)aim.rank + 1) break;
                var raised = false;
                yield return Step("rune-rankup:grade", d => raised = d);
                if (!raised) break;
                tally.runesRaised++;
                continue;
            }
            pieces = save.runes.Where(r => r.name == "RUNEPIECE").Sum(r => r.count);
            var food = save.runes.Count(r => r is { isUse: false, isLock: false } && r.name != "RUNEPIECE" && r.key != Index.Key.None && !ReferenceEquals(r, aim));
            if ((pieces == 0 && food == 0) || user.powerStone < Index.RUNECOMBINE_PRICE_SCALE * 10) break;
            var fed = false;
            yield return Step("rune-combine:grade", d => fed = d);
            if (!fed) break;
            tally.runesFed++;
        }
    }

    /// <summary>The tracked main quest, not yet done, is of this kind.</summary>
    static bool TrackedAsks(string code) =>
        QuestManager.ins is { isMainQuestHave: true, MainQuest: { } q } && q.count < q.goal && q.code.StartsWith(code, StringComparison.Ordinal);

    static int RuneStones => ItemCount(nameof(Index.ItemName.RuneStone));

    // ---- what the tracked main quest asks ----

    readonly Dictionary<string, float> asked = new(StringComparer.Ordinal);

    /// <summary>The tracked main quest, incomplete, names work the player can do now: it does it (at most once a minute per quest).</summary>
    IEnumerator AskedByQuest()
    {
        if (QuestManager.ins is not { isMainQuestHave: true, MainQuest: { } q } || q.count >= q.goal) yield break;
        if (asked.TryGetValue(q.key, out var at) && Time.time < at) yield break;
        asked[q.key] = Time.time + QuestAskEvery;
        var c = q.code;
        bool Has(string s) => c.StartsWith(s, StringComparison.Ordinal);
        if (Has("Enforce")) yield return Enforce(forQuest: true);
        else if (Has("Shop_Mercenary") || Has("Shop_Equit")) yield return SpendStones();
        else if (Has("Mercenary_Participation")) yield return Mercenaries(forQuest: true);
        else if (Has("Level_Mercenary")) yield return Mercenaries();
        else if (Has("Equit_Equit_")) yield return Equipment();
        else if (Has("Skill_Level")) yield return Step("skill-levelup:hero:1");
        else if (Has("Shop_Supplies_")) yield return Step($"buy-supply:{c["Shop_Supplies_".Length..]}:10");
        else if (Has("Auto_")) yield return Step("auto-use:" + c["Auto_".Length..]);
        else if (Has("Equit_Rune")) yield return Runes(forQuest: true);
        else if (Has("Rune_RankUp"))
        {
            // The rune nearest to a grade raise is fed up to its grade's top level, then raised.
            asked[q.key] = Time.time + 5 * QuestAskEvery;
            yield return Runes(forGrade: true);
        }
        else if (Has("Get_Rune") || Has("Rune_")) yield return Runes();
        else if (Has("Item_Use_")) yield return Step($"use-item:{c["Item_Use_".Length..]}:1");
        else if (Has("Windmaill_Game")) yield return Step("windmill:1");
        else if (Has("Search"))
        {
            // An expedition needs mercenaries that are neither in the party nor away: hire them first.
            var need = DataManager.ins.SearchIndexDic.GetValueOrDefault(StageIndex.Chapter.HuntingForest)?.maxMercenary ?? 0;
            for (var i = 0; i < 3 && Idle() < need && (Stones >= Index.PRICE_MERCENARY || ItemCount(nameof(Index.ItemName.MERCENARYCARD)) > 0); i++)
                yield return Step("summon:1", d => { if (d) tally.summons++; });
            yield return Expeditions(forQuest: true);
        }
        else if (Has("Dungeon_")) yield return Dungeon();
    }

    /// <summary>One run of the first dungeon the player holds a key of.</summary>
    IEnumerator Dungeon()
    {
        foreach (var (d, key) in GameManager.DungeonKeys)
        {
            if (ItemCount(key.item) <= 0) continue;
            // A run lasts a minute a key: its end is waited for as long as the keys held last.
            yield return Step("dungeon:" + d, done => { if (done) tally.dungeonRuns++; }, 120 + 60 * ItemCount(key.item));
            yield break;
        }
    }

    // ---- a stage that beats the player ----

    long lostSeen = -1;
    (StageIndex.Chapter chapter, int stage) lostAt;
    long lostTimes;
    bool farming;
    float farmSince;
    double farmFrom;

    static double HeroPower => UserStatus.ins.PlayerAbility?.GetBattlePower() ?? 0;

    /// <summary>
    /// Counts the stages lost where the player stands; two losses at one stage send it to the stage
    /// before (again and again while it keeps losing), with the repeat switch on, until the hero's
    /// battle power has grown (or half an hour has passed); then the switch goes off and the player
    /// goes back to its highest stage.
    /// </summary>
    IEnumerator WatchStage()
    {
        if (GameManager.ins is not { fieldType: Index.FieldType.Stage } || User is not { } user
            || UserStatus.ins.GetChapter(user.selectChapter, user.inDepth) is not { } progress) yield break;
        if (lostSeen < 0) lostSeen = Counters.Count(FieldCount.stagesLost);
        var here = (user.selectChapter, progress.stage);
        if (Counters.Count(FieldCount.stagesLost) > lostSeen)
        {
            lostTimes = here == lostAt ? lostTimes + (Counters.Count(FieldCount.stagesLost) - lostSeen) : Counters.Count(FieldCount.stagesLost) - lostSeen;
            lostAt = here;
            lostSeen = Counters.Count(FieldCount.stagesLost);
        }
        if (lostTimes >= 2 && lostAt == here && progress.stage > 1)
        {
            tally.farmed.Add($"{(int)here.selectChapter + 1}-{here.stage}");
            yield return Step("stage-move:" + (progress.stage - 1).ToString(CultureInfo.InvariantCulture));
            if (progress.stage >= here.stage) yield break;
            yield return Step("stage-repeat:on");
            lostTimes = 0;
            if (farming) yield break;
            farming = true;
            farmSince = Time.time;
            farmFrom = HeroPower;
            yield break;
        }
        if (!farming || (HeroPower < farmFrom * (1 + StrongerBy) && Time.time - farmSince < FarmAtMost)) yield break;
        yield return Step("stage-repeat:off");
        yield return Step("stage-move:max");
        farming = false;
        tally.farmSeconds += Time.time - farmSince;
        lostTimes = 0;
    }

    // ---- quest tabs, patrol, expeditions ----

    /// <summary>Every quest tab in turn: get-all while it can be pressed (the quests first, then the boxes).</summary>
    IEnumerator QuestTabs()
    {
        var windows = WindowManager.ins;
        var window = windows.QuestWindow();
        window.Init();
        yield return Wait(0.3f);
        foreach (var tabImage in window.tab?.imgList ?? [])
        {
            if (tabImage.GetComponent<Button>() is not { } tabButton) continue;
            yield return Tap(tabButton, "questTab");
            yield return Wait(0.3f);
            var page = window.GetComponentsInChildren<QuestWindowPanel>().FirstOrDefault(p => p.gameObject.activeInHierarchy);
            for (var i = 0; i < 3 && page?.getItAllBut is { interactable: true } all && all.gameObject.activeInHierarchy; i++)
            {
                yield return Tap(all, "getAll");
                yield return Tidy();
            }
        }
        if (window.gameObject.activeSelf) window.CloseAni(true);
        yield return Wait(0.5f);
    }

    IEnumerator CollectPatrol()
    {
        var windows = WindowManager.ins;
        if (StepContext.Pressable(nameof(PatrolGauge)) is { } gauge) yield return Tap(gauge, "patrol");
        else windows.PatrolWindow().Init();
        yield return Wait(0.3f);
        if (StepContext.Pressable("but_Reward") is { } collect) yield return Tap(collect, "patrolCollect");
        yield return Wait(0.5f);
        yield return Tidy();
        var patrol = windows.PatrolWindow();
        if (patrol.gameObject.activeSelf) patrol.CloseAni(true);
    }

    /// <summary>
    /// Collects the expeditions that are done and starts the idle ones. An expedition takes every
    /// mercenary off the party for hours, so the routine start waits until a whole party's worth
    /// would still stay behind, ready to fill in for the fallen; a quest that asks for one starts it.
    /// </summary>
    IEnumerator Expeditions(bool forQuest = false)
    {
        if (!StageIndex.isSearchIndex) yield break;
        var windows = WindowManager.ins;
        var start = forQuest || ReserveStays();
        var window = windows.BatchSearchWindow();
        window.Init();
        yield return Wait(1.2f);
        if (window.but_DoneAll is { interactable: true } done && done.gameObject.activeInHierarchy)
        {
            yield return Tap(done, "expeditionsCollect");
            yield return Tidy();
        }
        if (start && window.but_SearchAll is { interactable: true } all && all.gameObject.activeInHierarchy)
        {
            yield return Tap(all, "expeditionsStart");
            yield return Wait(1.2f);
        }
        if (window.gameObject.activeSelf) window.CloseAni(true);
        yield return Wait(0.5f);
    }

    /// <summary>The mercenaries ready on the bench: alive, not in the party, not away.</summary>
    static int Idle()
    {
        if (User is not { } user) return 0;
        var status = UserStatus.ins;
        var party = Party(user);
        return OwnedMercenaries().Count(m => !m.ISDIE && m.NAME is { } n && !party.Contains(n) && !status.IsSearch(n));
    }

    /// <summary>More mercenaries ready on the bench than the party holds.</summary>
    static bool ReserveStays() => User is { } user && Idle() > user.mercenaryParticipation_Max;

    IEnumerator Tap(Button button, string what)
    {
        var point = button.gameObject.rectTransform is { } rect ? Autopilot.ScreenCenter(rect) : System.Numerics.Vector2.Zero;
        input.Tap(button, point);
        Count(what);
        for (var i = 0; i < 3; i++) yield return null;
    }

    static void Count(string what) => taps[what] = taps.GetValueOrDefault(what) + 1;

    static IEnumerator Wait(float seconds)
    {
        var end = Time.time + seconds;
        while (Time.time < end) yield return null;
    }
}

/// <summary>What the player of --play did in a run: its steps by name, the guide steps it followed, and its growth.</summary>
public sealed class PlayTally
{
    public string weights = "";
    public readonly List<string> guide = new();
    public readonly SortedDictionary<string, (int ok, int failed)> steps = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, long> enforced = new(StringComparer.Ordinal);
    public readonly List<string> failures = new();
    public readonly List<string> farmed = new();
    public int summons, draws, combined, worn, collectionRewards, joined, starUps, books, standUps, runesFitted, runesFed, runesRaised, dungeonRuns;
    /// <summary>The soul stones the collection rewards paid.</summary>
    public long collectionStones;
    public double farmSeconds;

    /// <summary>The last step failures kept (the first ones of a long run matter less than the ones that repeat).</summary>
    const int FailuresKept = 30;

    public void Reset()
    {
        weights = "";
        guide.Clear();
        steps.Clear();
        enforced.Clear();
        failures.Clear();
        farmed.Clear();
        summons = draws = combined = worn = collectionRewards = joined = starUps = books = standUps = runesFitted = runesFed = runesRaised = dungeonRuns = 0;
        collectionStones = 0;
        farmSeconds = 0;
    }

    public void Step(string name, bool ok, string message)
    {
        var (o, f) = steps.GetValueOrDefault(name);
        steps[name] = ok ? (o + 1, f) : (o, f + 1);
        if (ok) return;
        failures.Add(message);
        if (failures.Count > FailuresKept) failures.RemoveAt(0);
    }

    public void Enforced(Index.Key key, long levels)
    {
        if (levels > 0) enforced[key.ToString()] = enforced.GetValueOrDefault(key.ToString()) + levels;
    }

    /// <summary>The report's "play" section.</summary>
    public object Section(IReadOnlyDictionary<string, int> taps) => new
    {
        taps = new SortedDictionary<string, int>(taps.ToDictionary(t => t.Key, t => t.Value), StringComparer.Ordinal),
        weights,
        guide,
        steps = steps.ToDictionary(s => s.Key, s => new { s.Value.ok, s.Value.failed }),
        enforced,
        summons,
        draws,
        equipment = new { combined, worn, collectionRewards, collectionStones },
        mercenaries = new { joined, starUps, books, standUps },
        runes = new { fitted = runesFitted, fed = runesFed, raised = runesRaised },
        dungeonRuns,
        farming = new { stages = farmed, minutes = Math.Round(farmSeconds / 60, 1) },
        failures,
    };
}
