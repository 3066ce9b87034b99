namespace Tenwave.Engine.UI;

/// <summary>
/// Fades and switches a whole subtree: its alpha multiplies every graphic below it; with
/// <see cref="interactable"/> off, widgets below it ignore input; with <see cref="blocksRaycasts"/>
/// off, the pointer passes through the subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float a = 1;
    bool ignoreParents;
    public float alpha
    {
        get => a;
        set
        {
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (v != a) { a = v; Redraw(); }
        }
    }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Ignore the groups above (alpha and switches start afresh here).</summary>
    public bool ignoreParentGroups
    {
        get => ignoreParents;
        set { if (ignoreParents != value) { ignoreParents = value; Redraw(); } }
    }

    /// <summary>Whether the groups at and above an object let its widgets take input.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.enabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
        }
        return true;
    }
}
