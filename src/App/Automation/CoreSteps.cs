/*
 * Offers the general steps that need no particular screen: each handler passes its work to
 * StepContext and waits for it to finish. Arguments are checked at registration, and Wait relies
 * on that check when it takes the parsed value without a null test.
 */
using System.Collections;
using System.Globalization;

namespace Tenwave.App.Automation;

/// <summary>Steps of the game as a whole: letting play go on, a button by its object's name, the back key.</summary>
public sealed class CoreSteps : IStepProvider
{
    public void Register(StepTable steps)
    {
        steps.Act("wait", Wait, "wait:SECONDS        let SECONDS of game time pass before the next step",
            args => WaitSeconds(args) == null ? "wait needs a number of seconds (wait:SECONDS)" : null);
        steps.Act("press", Press, "press:NAME          tap the button on the object NAME once it can be pressed",
            args => args.Length == 1 && args[0].Length > 0 ? null : "press needs the name of an object (press:NAME)");
        steps.Act("back", Back, "back                press the back key once");
    }

    /// <summary>
    /// Null means not usable: negative, infinite and non-numeric input is refused, zero is allowed.
    /// The invariant culture makes "0.5" read the same on every machine.
    /// </summary>
    static float? WaitSeconds(string[] args) =>
        args.Length == 1 && float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= 0 ? s : null;

    static IEnumerator Wait(StepContext ctx)
    {
        var seconds = WaitSeconds(ctx.Args)!.Value;
        yield return ctx.Seconds(seconds);
        ctx.Ok($"{seconds.ToString("0.###", CultureInfo.InvariantCulture)} game seconds passed");
    }

    static IEnumerator Press(StepContext ctx)
    {
        yield return ctx.Press(ctx.args);
    }

    static IEnumerator Back(StepContext ctx)
    {
        yield return ctx.Back();
    }
}
