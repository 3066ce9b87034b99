using System.Text.Json.Serialization;

namespace Tenwave.ArtGen.Core;

/// <summary>
/// The sidecar of a sprite sheet ("name.json" beside "name.png"). Rects are in pixels from the
/// image's top-left corner; pivots are fractions of the frame from its bottom-left corner; one
/// world unit is <see cref="pixelsPerUnit"/> pixels.
/// </summary>
public sealed class SheetData
{
    public string image { get; set; } = "";
    public int width { get; set; }
    public int height { get; set; }
    public float pixelsPerUnit { get; set; } = 32;
    public List<FrameData> frames { get; set; } = [];
    public List<AnimationData> animations { get; set; } = [];
    /// <summary>Free-form extras of a kind (hero rig, nine-slice borders...), absent when unused.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Dictionary<string, object>? extra { get; set; }
}

public sealed class FrameData
{
    public string name { get; set; } = "";
    public int x { get; set; }
    public int y { get; set; }
    public int w { get; set; }
    public int h { get; set; }
    public float pivotX { get; set; } = 0.5f;
    public float pivotY { get; set; } = 0f;
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? border { get; set; }
}

public sealed class AnimationData
{
    public string name { get; set; } = "";
    public float fps { get; set; } = 10;
    public bool loop { get; set; }
    public List<int> frames { get; set; } = [];
    /// <summary>Clip events: the method name the engine calls when the frame at that index is shown.</summary>
    public List<AnimationEvent> events { get; set; } = [];
}

public sealed class AnimationEvent
{
    public int frame { get; set; }
    public string name { get; set; } = "";
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? intArg { get; set; }
}
