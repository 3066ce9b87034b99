using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The cameras of the play scene: the virtual camera, the game camera and the interface camera.</summary>
public partial class CameraManager : Manager<CameraManager>
{
    /// <summary>The virtual camera's object; the start-up switches it on.</summary>
    public GameObject? cvc;
    /// <summary>The game camera's object; the start-up switches it on.</summary>
    public GameObject? camera_Game;
    /// <summary>The holding layer of the texts and gauges over units: a canvas drawn above the battlefield, under the interface.</summary>
    public Transform? worldCanvasTemp;
}
