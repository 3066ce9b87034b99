/*
 * Fills a grid with one slot for each name in the save data's icon list and reports the chosen
 * name to the component that opened it. Init(asker) stores the asker, then Init() hides the old
 * slots, takes slots from a pool, fills them and shows the window. Post answers the asker and
 * starts the close, and the hide step clears the slots. The sort buttons reorder the character
 * list in UserStatus and then run Init() again, which keeps the stored asker.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The portrait picker: every portrait the player owns (<c>iconList</c>, in order); the chosen
/// portrait's name goes to the asker as the message "Post". Its sort buttons re-sort the player's
/// character list (and flip the sort flags the mercenary screens share), not the portraits here.
/// </summary>
public class UserIconChangeWindow : Window
{
    public Component? mono;
    public Template? mercenarySelectWindowSlotPrefab;
    public Transform? slotParent;
    public readonly List<MercenarySelectWindowSlot> slots = new();

    /// <summary>
    /// Gives UserStatus's list itself, which Ordered rewrites in place; when there is none, the
    /// sort works on a throwaway empty list.
    /// </summary>
    public List<Ability> AbilityList => UserStatus.ins.AbilityList ?? new List<Ability>();

    public static readonly Template Template = new(nameof(UserIconChangeWindow), Build);

    static GameObject Build()
    {
        // The rows are 860 - 2 * 30 = 800 wide, which is what a grid row needs: 6 * 120 for cards,
        // 5 * 10 for gaps and 15 + 15 for padding. Change one of these and the others must follow.
        var (root, panel, _, rows) = WindowKit.Form(nameof(UserIconChangeWindow), new Vector2(860, 540), "UI/UserIconChange_Title", 460);
        var w = root.AddComponent<UserIconChangeWindow>();
        // Six portraits to a row fill the view's width.
        (w.slotParent, _, _) = WindowKit.Cards("ScrollView", rows.Gap(10).Line(380), new Vector2(120, 120), 6, new Vector2(10, 10), new RectOffset(15, 15, 16, 16), scroll: true);
        w.mercenarySelectWindowSlotPrefab = SlotTemplate;
        // Three buttons of 200 with gaps of 20 span 640, so their middles stand at -220, 0 and 220
        // from the frame's centre.
        var sorts = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 48), new Vector2(200, 56), 20, 3);
        var sortRank = WindowKit.Button("but_SortRank", sorts[0], "", "blue", w.Sort_Rank);
        Index.SetTextKey(sortRank.gameObject.GetComponentInChildren<Text>(true)!, "UI/Sort_Rank");
        var sortLevel = WindowKit.Button("but_SortLevel", sorts[1], "", "blue", w.Sort_Level);
        Index.SetTextKey(sortLevel.gameObject.GetComponentInChildren<Text>(true)!, "UI/Sort_Level");
        var sortStar = WindowKit.Button("but_SortStar", sorts[2], "", "blue", w.Sort_Star);
        Index.SetTextKey(sortStar.gameObject.GetComponentInChildren<Text>(true)!, "UI/Sort_Star");
        WindowKit.Finish<UserIconChangeWindow>(root);
        return root;
    }

    /// <summary>One portrait: the character picker's slot, tapped to choose (its star and level lines stay empty).</summary>
    public static Template SlotTemplate => MercenarySelectWindow.SlotTemplate;

    public void Init(Component _mono)
    {
        mono = _mono;
        Init();
    }

    public void Init()
    {
        // Must come before the fill, or portraits from the last opening would stay on show beside
        // the new ones.
        HideSlots();
        var names = UserStatus.ins.saveData?.iconList;
        if (names != null)
            foreach (var n in names)
            {
                var row = GetSlot();
                row.SetIcon(UIManager.ins.GetPortraitIcon(n));
                row.HideStarAndLevel();
                row.characterName = n;
                row.window = this;
                // Reused slots keep their old sibling positions; moving each to the end in turn
                // makes the grid follow the list's order.
                row.transform.SetAsLastSibling();
            }
        // Reached without an icon list too; the window then opens empty.
        Show();
    }

    MercenarySelectWindowSlot GetSlot()
    {
        var s = (pool ??= new(() => mercenarySelectWindowSlotPrefab ?? SlotTemplate, () => slotParent, slots, made =>
        {
            made.transform.localPosition = Vector3.Zero;
            made.window = this;
        })).Take();
        s.gameObject.SetActive(true);
        return s;
    }

    /// <summary>
    /// Made at the first GetSlot. It shares the slots list with HideSlots, and its lambdas read the
    /// prefab and parent only when the pool calls them.
    /// </summary>
    SlotPool<MercenarySelectWindowSlot>? pool;

    public void HideSlots()
    {
        foreach (var s in slots)
            if (!EngineObject.IsNull(s)) s.gameObject.SetActive(false);
    }

    /// <summary>A row was chosen: its portrait's name goes to the asker, and the window closes.</summary>
    public override void Post(object obj)
    {
        AudioManager.ins.Click(0);
        // The name goes out before the close starts. With no asker, or an object that is not a
        // slot, nothing is sent but the window still closes.
        if (obj is MercenarySelectWindowSlot row && mono != null) mono.gameObject.SendMessage("Post", row.characterName);
        CloseAni(true);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        HideSlots();
    }

    public void Sort_Rank() => Sort("랭크순 정렬", l => l.isMercenarySort_Rank = !l.isMercenarySort_Rank, l => l.isMercenarySort_Rank, CompareRank);
    public void Sort_Level() => Sort("레벨순 정렬", l => l.isMercenarySort_Level = !l.isMercenarySort_Level, l => l.isMercenarySort_Level, CompareLevel);
    public void Sort_Star() => Sort("승급순 정렬", l => l.isMercenarySort_Star = !l.isMercenarySort_Star, l => l.isMercenarySort_Star, CompareStar);

    /// <summary>
    /// The flag is flipped before it is read, so a flag that was false becomes true and this tap
    /// sorts ascending; the next tap sorts descending.
    /// </summary>
    void Sort(string log, Action<UserStatus.LocalData> flip, Func<UserStatus.LocalData, bool> ascending, Func<Ability?, Ability?, int> compare)
    {
        Index.Log(log);
        var local = UserStatus.ins.localData;
        if (local != null)
        {
            flip(local);
            bool up = ascending(local);
            var list = AbilityList;
            // Descending swaps the arguments instead of reversing the result, which would bring
            // absent characters to the front and turn equal ones around.
            Ordered(list, (a, b) => up ? compare(a, b) : compare(b, a));
        }
        Init();
    }

    // Absent characters go last whichever way the list is sorted; the sort keeps equal ones in place.
    static void Ordered(List<Ability> list, Func<Ability?, Ability?, int> compare)
    {
        // Levels 5, none, 9, 5 become 5, 5, 9, none ascending and 9, 5, 5, none descending. The
        // two fives compare as 0 both ways, so their indexes 0 and 3 decide.
        var sorted = list.Select((a, i) => (a, i)).OrderBy(x => x.a == null ? 1 : 0).ThenBy(x => x, Comparer<(Ability a, int i)>.Create((x, y) =>
        {
            int c = x.a == null || y.a == null ? 0 : compare(x.a, y.a);
            return c != 0 ? c : x.i.CompareTo(y.i);
        })).Select(x => x.a).ToList();
        // ToList has already run the query, so clearing its source loses nothing. Refilling the
        // same list lets its other holders see the new order.
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>
    /// A character without data counts as rank 0.
    /// </summary>
    static int CompareRank(Ability? a, Ability? b) => (a?.abilityData?.rank ?? 0).CompareTo(b?.abilityData?.rank ?? 0);

    static int CompareLevel(Ability? a, Ability? b)
    {
        if (a?.abilityData == null || b?.abilityData == null) return 0;
        return a.LEVEL.CompareTo(b.LEVEL);
    }

    static int CompareStar(Ability? a, Ability? b)
    {
        if (a?.abilityData == null || b?.abilityData == null) return 0;
        return a.abilityData.star.CompareTo(b.abilityData.star);
    }
}
