using Tenwave.Engine;

namespace Tenwave.Game.Combat;

// Units are drawn by depth: one standing lower on the field (nearer the viewer) draws over one
// standing higher, whatever the order they were made in. Each renderer of the unit keeps its own
// order within the unit (weapon over body, attack flash over all) on top of the unit's depth.
public partial class Character
{
    /// <summary>Drawing orders between two depth steps: more than any renderer's own order within a unit.</summary>
    public const int DepthStride = 16;

    /// <summary>The height (world units) of one depth step.</summary>
    public const float DepthStep = 0.25f;

    int[]? depthBase;
    int depthBand = int.MinValue;

    public override void LateUpdate() => UpdateDepth();

    /// <summary>Sets the renderers' orders for the unit's depth when it changed by a step.</summary>
    public void UpdateDepth()
    {
        var rs = renderers;
        if (rs.Length == 0) return;
        int band = DepthBand(transform.position.Y);
        if (band == depthBand) return;
        if (depthBase == null || depthBase.Length != rs.Length)
        {
            depthBase = new int[rs.Length];
            for (int i = 0; i < rs.Length; i++) depthBase[i] = rs[i].sortingOrder;
        }
        depthBand = band;
        for (int i = 0; i < rs.Length; i++) rs[i].sortingOrder = depthBase[i] + band * DepthStride;
    }

    /// <summary>The depth step of a height: lower on the field is a higher step.</summary>
    public static int DepthBand(float y) => (int)MathF.Round(-y / DepthStep);
}
