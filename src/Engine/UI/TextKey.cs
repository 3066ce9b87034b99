namespace Tenwave.Engine.UI;

/// <summary>
/// A text shown from a key of the text table. It remembers the key and how its text is made from
/// the looked-up one, so <see cref="RefreshAll"/> (run after a change of language) can write every
/// such text again, shown or hidden, without the screens that made them keeping track.
/// </summary>
public sealed class TextKey : Behaviour
{
    public string key { get; private set; } = "";
    Func<string, string>? lookup;
    Func<string, string>? shape;

    /// <summary>
    /// Shows the text of <paramref name="newKey"/> through <paramref name="textOf"/> (the table's
    /// look-up), passed through <paramref name="format"/> when given (placeholders, tags); returns
    /// the text written.
    /// </summary>
    public string Set(string newKey, Func<string, string> textOf, Func<string, string>? format = null)
    {
        key = newKey ?? "";
        lookup = textOf;
        shape = format;
        return Refresh();
    }

    /// <summary>Looks the key up again and writes it to the object's text; empty without a look-up.</summary>
    public string Refresh()
    {
        if (lookup == null) return "";
        var s = lookup(key);
        if (shape != null) s = shape(s);
        var t = gameObject.GetComponent<Text>();
        if (t != null) t.text = s;
        return s;
    }

    /// <summary>Writes every keyed text of every loaded scene again, active or not; returns how many.</summary>
    public static int RefreshAll()
    {
        var rt = EngineRuntime.Current;
        if (rt == null) return 0;
        int n = 0;
        foreach (var root in rt.Scenes.AllRoots())
            foreach (var k in root.GetComponentsInChildren<TextKey>(includeInactive: true))
            {
                k.Refresh();
                n++;
            }
        return n;
    }
}
