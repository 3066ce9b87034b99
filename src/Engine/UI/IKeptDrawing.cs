namespace Tenwave.Engine.UI;

/// <summary>
/// A surface that can keep the native form of a stretch of drawing (the calls it made to its
/// library, with their arguments worked out) and make those calls again: a canvas that did not change
/// sends its drawing that way, as a plain program would, instead of turning its pieces into calls anew.
/// The stretch may hold pictures, plain rectangles, texts, radial fills and clips only.
/// </summary>
public interface IKeptDrawing
{
    /// <summary>Start keeping what is drawn from now on.</summary>
    void BeginKeeping();

    /// <summary>Stop keeping: the kept form of what was drawn since <see cref="BeginKeeping"/>.</summary>
    object EndKeeping();

    /// <summary>Make the kept calls again, in their order.</summary>
    void DrawKept(object kept);
}
