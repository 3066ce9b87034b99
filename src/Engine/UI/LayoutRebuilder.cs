namespace Tenwave.Engine.UI;

/// <summary>Rebuilds layout groups: those marked dirty once per frame, or one tree at once.</summary>
public static class LayoutRebuilder
{
    public static void MarkLayoutForRebuild(RectTransform rt) { }

    public static void ForceRebuildLayoutImmediate(RectTransform rt) { }

    internal static void RebuildDirty() { }
}
