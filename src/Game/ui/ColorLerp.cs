using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>Pulses an image's colour between two colours.</summary>
public class ColorLerp : Behaviour
{
    public float speed = 1;
    public Image? img;
    public Color a = new(1, 1, 1, 1);
    public Color b = new(0, 0, 0, 0);
    public float cool;
    public bool isLerp;
    float smooth = 1f / 60f;

    public override void Start() => img ??= GetComponent<Image>();

    public override void Update()
    {
        if (img != null) img.color = Color.Lerp(a, b, Math.Clamp(cool, 0, 1));
        // The frame time, smoothed a little so that a slow frame does not jump the pulse.
        smooth += (Time.deltaTime - smooth) * 0.2f;
        float step = smooth * speed;
        if (isLerp)
        {
            cool += step;
            if (cool >= 1) isLerp = false;
        }
        else
        {
            cool -= step;
            if (cool <= 0) isLerp = true;
        }
    }
}
