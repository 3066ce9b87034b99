using System.Text;
using System.Text.RegularExpressions;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.UI;

/// <summary>A text input that strips tags, and unless special characters are allowed, the denied characters, as the player types.</summary>
public partial class InputField_NoTag : Behaviour
{
    public bool isSpecialCharactersOn;
    public InputField? inputField;
    public string deniedChar = "!@#$%^&*()-=[];',./\\\"{}:<>? ";

    [GeneratedRegex("<.*?>")]
    private static partial Regex Tag();

    public override void Start()
    {
        inputField ??= GetComponent<InputField>();
        inputField?.onValueChanged.AddListener(Changed);
    }

    void Changed(string value)
    {
        var clean = Clean(value, isSpecialCharactersOn, deniedChar);
        if (clean != value) inputField!.text = clean;
    }

    /// <summary>The text without tags, and without the denied characters unless they are allowed.</summary>
    public static string Clean(string value, bool special, string denied)
    {
        var s = Tag().Replace(value ?? "", "");
        if (special) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var c in s)
            if (denied.IndexOf(c) < 0) sb.Append(c);
        return sb.ToString();
    }
}
