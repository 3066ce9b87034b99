namespace Tenwave.Engine;

/// <summary>Lists whose items remember their index, so that removal is a swap with the last item.</summary>
internal static class SlotList
{
    public static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    public static void Remove<T>(List<T> list, ref int slot, Action<T, int> reslot)
    {
        int i = slot;
        if (i < 0) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            reslot(list[i], i);
        }
        list.RemoveAt(last);
        slot = -1;
    }
}
