/*
 * Exercises the unit pool, `CharacterManager`, inside a `CombatWorld` that is built anew for each
 * test. The constructor loads three character rows, puts in a template source that records what it
 * builds, collects the main messages and sets up a map. The tests then call the pool and compare
 * `made`, `notices` and the world's own lists of friends, enemies, quests and effects. xUnit makes
 * a new instance per test, so those lists start empty, and `Dispose` tears the world down.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Combat;

/// <summary>The unit pool: making units from their templates, handing them out again by name, and the mercenary swap.</summary>
public class UnitPoolTests : IDisposable
{
    readonly CombatWorld w = new();
    /// <summary>
    /// Filled inside the factory delegate, so a name appears when a template is built, not when the
    /// pool only asks for one.
    /// </summary>
    readonly List<string> made = new();
    readonly List<string> notices = new();
    readonly Transform holder;

    public UnitPoolTests()
    {
        // "Stranger" is left out on purpose: the tests use it as a name without a row, which ends
        // up as a "Player".
        w.Characters(("Player", new() { ["Skill1"] = "Slash" }), ("Goblin", new() { ["Skill1"] = "Hack" }), ("Knight", new() { ["Skill1"] = "Slash" }));
        w.bundles.templates = name => new Template(name, () =>
        {
            made.Add(name);
            var go = new GameObject("template " + name);
            go.AddComponent<Character>();
            return go;
        });
        // Other kinds of message are dropped, so a test can compare the whole list with the one
        // notice it expects.
        MsgManager.ins!.posted += m => { if (m.kind == MsgManager.MsgIndex.MainMsg) notices.Add(m.text); };
        holder = new GameObject("Units").transform;
        w.game.importantTra = holder;
        // A map whose end point is at height 2.
        w.world.Get<CameraManager>().camera_Game!.SetActive(true);
        w.field.map = FieldTemplates.Map(w.field.transform, w.field);
        w.field.map.endPoint!.position = new Vector3(0, 2, 0);
    }

    public void Dispose() => w.Dispose();

    CharacterManager Pool => w.characters;

    [Fact]
    public void Units_are_made_named_after_their_row_near_the_maps_end()
    {
        // Bounds the random spread checked below: at most 1 to either side of the map's end.
        Pool.makePosInterval = 1;
        var goblin = Pool.Make("Goblin");
        var stranger = Pool.Make("Stranger");
        // The unknown name was built from the "Player" template, and the object carries that name
        // too.
        Assert.Equal(new[] { "Goblin", "Player" }, made);
        Assert.Equal(("Goblin", "Player"), (goblin.gameObject.name, stranger.gameObject.name));
        Assert.True(goblin.isUse);
        Assert.Same(holder, goblin.transform.parent);
        var p = goblin.transform.position;
        var end = w.field.map!.GetEndPos();
        Assert.InRange(p.X, end.X - 1, end.X + 1);
        // The end point is at height 2, so an interval of 1 gives 1 to 3.
        Assert.InRange(p.Y, 1f, 3f);
        Assert.Equal(0f, p.Z);
        Assert.Equal(new[] { goblin, stranger }, Pool.characterList);
    }

    [Fact]
    public void A_switched_off_unit_no_longer_in_use_is_handed_out_again_by_its_name()
    {
        var goblin = Pool.GetCharacter("Goblin");
        goblin.gameObject.SetActive(false);
        goblin.isUse = true;
        // Switched off but still marked in use: a new one.
        var second = Pool.GetCharacter("Goblin");
        Assert.NotSame(goblin, second);
        goblin.isUse = false;
        // Reuse needs both conditions: the object switched off and `isUse` false. With only the
        // first, the call above made a new unit.
        Assert.Same(goblin, Pool.GetCharacter("Goblin"));
        Assert.True(goblin.isUse);
        // Handing a unit out again sets its mark but does not switch it on; that is left to the
        // caller.
        Assert.False(goblin.gameObject.activeSelf);
        // A name that is no row makes a "Player" each time and never finds it again.
        var s1 = Pool.GetCharacter("Stranger");
        // Free by both conditions, yet the unit is named "Player", so a search for "Stranger"
        // cannot match it.
        s1.isUse = false;
        s1.gameObject.SetActive(false);
        Assert.NotSame(s1, Pool.GetCharacter("Stranger"));
    }

    [Fact]
    public void A_mercenarys_unit_is_found_only_through_its_stats()
    {
        var knight = w.Fighter("Knight", CT.Mercenary);
        var unit = Pool.GetMercenary(knight);
        Assert.True(unit.isSupport);
        unit.gameObject.SetActive(false);
        unit.isUse = false;
        // The unit is free and has the right name, but a mercenary's unit belongs to its stats and
        // must not be given to someone asking by name.
        Assert.NotSame(unit, Pool.GetCharacter("Knight"));
        Assert.Same(unit, Pool.GetAbilityCharacter(knight));
        // Stats that no unit was made for give null rather than a new unit.
        Assert.Null(Pool.GetAbilityCharacter(new Ability()));
    }

    [Fact]
    public void Party_membership_never_counts_the_hero()
    {
        var hero = w.Fighter("Tester", CT.Player);
        var knight = w.Fighter("Knight", CT.Mercenary);
        // Both units are in the friends list, so being listed is not enough to count as a
        // participant.
        w.friends.Add(w.Unit(hero));
        w.friends.Add(w.Unit(knight));
        Assert.False(Pool.IsParticipation(hero));
        Assert.True(Pool.IsParticipation(knight));
    }

    [Fact]
    public void Removing_the_enemies_empties_their_list()
    {
        // An empty list must be accepted as well.
        Pool.RemoveEnemys();
        var a = Pool.GetCharacter("Goblin");
        var b = Pool.GetCharacter("Goblin");
        a.isFriendly = b.isFriendly = false;
        // One that counts itself on the wrong side must not hold the loop.
        var odd = Pool.GetCharacter("Goblin");
        // The odd one stands in the middle, so the removal has to get past it to reach `b`.
        w.enemies.AddRange(new[] { a, odd, b });
        Pool.RemoveEnemys();
        Assert.Empty(w.enemies);
        Assert.False(a.gameObject.activeSelf || b.gameObject.activeSelf || odd.gameObject.activeSelf);
        Assert.False(a.isUse);
    }

    [Theory]
    [InlineData(Index.FieldType.Dungeon, "UI/NoMercenaryChangeInDungeon")]
    [InlineData(Index.FieldType.Arena, "UI/NoMercenaryChangeInArena")]
    public void No_swap_in_dungeons_and_the_arena(Index.FieldType where, string key)
    {
        w.game.fieldType = where;
        var knight = w.Fighter("Knight", CT.Mercenary);
        Pool.Mercenary_OnOff(knight, null);
        Assert.Equal(new[] { Index.GetText(key) }, notices);
        // The refusal comes before anything is counted or made, whereas in a stage even a swap of
        // nobody counts for the quest.
        Assert.Empty(w.quests);
        Assert.Empty(Pool.characterList);
    }

    [Fact]
    public void A_swap_in_a_stage_moves_the_names_and_units_of_the_party()
    {
        // With nobody joining and nobody leaving, the quest still advances by one.
        Pool.Mercenary_OnOff(null, null);
        Assert.Equal(new[] { ("Mercenary_Participation", 1L) }, w.quests);

        var knight = w.Fighter("Knight", CT.Mercenary);
        var goblin = w.Fighter("Goblin", CT.Mercenary);
        // Read before the swap, as the place where the joining unit must appear.
        var start = MapManager.CameraStartPoint();

        Pool.Mercenary_OnOff(knight, null);
        var party = w.status.user!.selectMercenaryCode;
        var unit = knight.character!;
        Assert.Equal(new[] { "Knight" }, party);
        Assert.Equal(new[] { unit }, w.friends);
        Assert.True(unit.isSupport);
        Assert.Equal(start, unit.transform.position);
        Assert.Equal(["CharacterChange"], w.EffectsShown);

        // Joining twice keeps one name in the party list.
        unit.Participation(true);
        Assert.Single(party);

        // The first argument joins and the second leaves.
        Pool.Mercenary_OnOff(goblin, knight);
        Assert.Equal(new[] { "Goblin" }, party);
        Assert.Equal(new[] { goblin.character }, w.friends);
        Assert.False(unit.gameObject.activeSelf);
        var swaps = w.effects.effectList.Where(e => e.gameObject.activeSelf).ToList();
        // One effect is left from the first join, as no frame has run since, and this swap adds
        // two: 1 + 2 = 3. One of them hangs on the leaving unit's center point.
        Assert.Equal(3, swaps.Count(e => e.effectName == "CharacterChange"));
        Assert.Contains(swaps, e => e.transform.parent == unit.centerPoint);
    }

    [Fact]
    public void Clearing_at_logout_forgets_the_table_and_destroys_every_unit()
    {
        var u = Pool.GetCharacter("Goblin");
        Pool.Clear();
        Assert.Empty(Pool.characterList);
        Assert.Null(Pool.characterNames);
        Assert.False(Pool.isCharacterDataLoaded);
        // Clearing drops the loaded data but leaves the manager itself initialised.
        Assert.True(Pool.isInit);
        // The name table is null by now, so the lookup has to answer false without it.
        Assert.False(Pool.IsCharacterName("Goblin"));
        // The destruction is checked after a frame, and through `IsNull`, because the C# reference
        // `u` itself stays non-null.
        w.host.Step();
        Assert.True(EngineObject.IsNull(u));
    }
}
