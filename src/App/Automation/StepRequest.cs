namespace Tenwave.App.Automation;

public enum StepKind { Open, Act }

/// <summary>
/// One --open or --act step of the command line. The name is the text before the first ':', except
/// for developer steps, whose name is "dev:" and the next segment ("dev:grant" for
/// "dev:grant:NAME:COUNT"); the rest is the step's arguments.
/// </summary>
public sealed record StepRequest(StepKind kind, string text, string name, string args)
{
    public const string DeveloperPrefix = "dev:";

    /// <summary>The arguments split on ':' (none when there are none).</summary>
    public string[] Args => args.Length == 0 ? [] : args.Split(':');

    public bool IsDeveloper => name.StartsWith(DeveloperPrefix, StringComparison.Ordinal);

    public static StepRequest Parse(StepKind kind, string text)
    {
        int first = text.IndexOf(':', StringComparison.Ordinal);
        if (first < 0) return new(kind, text, text, "");
        if (text[..first] == "dev")
        {
            int second = text.IndexOf(':', first + 1);
            return second < 0 ? new(kind, text, text, "") : new(kind, text, text[..second], text[(second + 1)..]);
        }
        return new(kind, text, text[..first], text[(first + 1)..]);
    }

    public override string ToString() => (kind == StepKind.Open ? "--open " : "--act ") + text;
}
