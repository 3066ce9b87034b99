namespace Tenwave.Engine.UI;

/// <summary>Clips the drawing and the pointer of the children to this element's rectangle,
/// drawing its own graphic unless <see cref="showMaskGraphic"/> is off.</summary>
public sealed class Mask : Behaviour, IClipper
{
    bool showGraphic = true;
    public bool showMaskGraphic
    {
        get => showGraphic;
        set { if (showGraphic != value) { showGraphic = value; Redraw(); } }
    }
    bool IClipper.clipping => enabled;
    bool IClipper.showsGraphic => showMaskGraphic;
}

/// <summary>Clips the children to this element's rectangle (no graphic needed).</summary>
public sealed class RectMask2D : Behaviour, IClipper
{
    bool IClipper.clipping => enabled;
    bool IClipper.showsGraphic => true;
}
