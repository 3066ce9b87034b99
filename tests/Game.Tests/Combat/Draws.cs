namespace Tenwave.Game.Tests.Combat;

/// <summary>
/// A random generator that answers from a script: each draw takes the next fraction (0 to 1) of
/// its range; once the script is used up every draw gives <see cref="rest"/>.
/// </summary>
public sealed class Draws : Random
{
    readonly Queue<double> script = new();
    public double rest;

    public Draws(double rest = 0.5, params double[] fractions)
    {
        this.rest = rest;
        foreach (var f in fractions) script.Enqueue(f);
    }

    public Draws Then(params double[] fractions)
    {
        foreach (var f in fractions) script.Enqueue(f);
        return this;
    }

    double Take() => script.Count > 0 ? script.Dequeue() : rest;

    // The game's real draws use Next(2^24 + 1) so that both ends are reached: fraction 1 gives the top.
    public override int Next(int maxValue) => maxValue <= 1 ? 0 : (int)Math.Round(Take() * (maxValue - 1));
    public override int Next(int minValue, int maxValue) => maxValue <= minValue ? minValue : minValue + Math.Min(maxValue - minValue - 1, (int)(Take() * (maxValue - minValue)));
    public override double NextDouble() => Take();
}
