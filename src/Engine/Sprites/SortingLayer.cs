namespace Tenwave.Engine;

/// <summary>
/// The named sorting layers, back to front. Renderers on a later layer draw over those on an
/// earlier one whatever their order within the layer. An unknown name is logged once and sorts
/// as "Default".
/// </summary>
public static class SortingLayer
{
    static readonly string[] defaults = ["Background", "Default", "Shadow", "Character", "Effect", "Front"];
    static readonly List<string> names = new(defaults);
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> layers => names;

    /// <summary>Replace the layer list (back to front). "Default" is added at the back when missing.</summary>
    public static void Define(params string[] backToFront)
    {
        names.Clear();
        if (Array.IndexOf(backToFront, "Default") < 0) names.Add("Default");
        names.AddRange(backToFront);
        warned.Clear();
    }

    public static void Reset() => Define(defaults);

    /// <summary>The layer's place back to front.</summary>
    public static int GetLayerValueFromName(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        if (warned.Add(name)) Log.Warning($"Unknown sorting layer '{name}'; drawn as Default");
        return names.IndexOf("Default");
    }

    public static bool Exists(string name) => names.Contains(name);
}
