namespace Tenwave.Engine;

/// <summary>Helpers for texts that carry rich-text tags.</summary>
public static class RichText
{
    const string Open = "<noparse>", Close = "</noparse>";

    /// <summary>Text from outside (a player's name, a chat line) made to show exactly as typed:
    /// its tags are not applied.</summary>
    public static string Escape(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        // A closing noparse inside the text is split across two protected spans.
        var sb = new System.Text.StringBuilder(text.Length + 24).Append(Open);
        int from = 0;
        for (int at; (at = text.IndexOf(Close, from, StringComparison.OrdinalIgnoreCase)) >= 0; from = at + Close.Length)
            sb.Append(text, from, at + 7 - from).Append(Close).Append(Open).Append(text, at + 7, Close.Length - 7);
        return sb.Append(text, from, text.Length - from).Append(Close).ToString();
    }
}
