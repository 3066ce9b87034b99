using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The battlefield's side-view camera rig: a virtual camera framing a target group (the hero and
/// the mercenaries, weighted), zooming out as the party spreads, kept inside the map's bounds by a
/// confiner, shaken by an impulse on critical hits; it carries the audio listener and the
/// world-space holder of the floating texts and gauges.
/// </summary>
public partial class CameraManager : Manager<CameraManager>
{
    public AudioListener? audioListener;
    /// <summary>The game camera's object (the start-up switches it on) and its camera.</summary>
    public GameObject? camera_Game;
    public Camera? gameCamera;
    /// <summary>
    /// The camera of the interface: it frames the canvas's reference area (1280 x 720, centred) in the
    /// window as the canvas does, so a screen point seen through it is a point of the interface. The
    /// canvas draws its own tree, so this camera draws nothing (it stays disabled); it gives the view.
    /// </summary>
    public Camera? camera_UI;
    /// <summary>The virtual camera's object (the start-up switches it on), the virtual camera, its confiner and target group.</summary>
    public GameObject? cvc;
    public VirtualCamera? virtualCamera;
    public CameraConfiner2D? ccf;
    public CameraTargetGroup? ctg;
    /// <summary>The shakes' impulse source, handed over by the game manager when it starts.</summary>
    public CameraImpulseSource? ccis;
    /// <summary>The holding layer of the texts and gauges over units: a canvas drawn above the battlefield, under the interface.</summary>
    public Transform? worldCanvasTemp;
    public readonly List<Transform> cameraMemberTraList = new();
    /// <summary>The largest shake component.</summary>
    public float size = 0.25f;
    public Vector3 vec;
    /// <summary>True for 0.1 s after a shake; the map does not scroll meanwhile.</summary>
    public bool isImpulse;
    public float orthoMin = 12f, orthoMax = 20f;
    /// <summary>The last size before clamping.</summary>
    public float distance;
    /// <summary>Percent of the party's spread added to the size.</summary>
    public float sizeAddPersent = 5f;
    // Kept from the rig's set-up; nothing reads them.
    public bool isOn;
    public float orthoAdd = 1f, cameraDistance;

    /// <summary>The virtual camera's orthographic size (the zoom).</summary>
    public float OrthographicSize => virtualCamera?.orthographicSize ?? orthoMin;

    /// <summary>The rig, made in code: the game camera with the listener, the interface camera, the virtual camera with its confiner and group, the world canvas.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("CameraManager");
        var cm = go.AddComponent<CameraManager>();
        cm.camera_Game = new GameObject("Camera_Game", go.transform);
        cm.camera_Game.tag = "MainCamera";
        cm.camera_Game.transform.position = new Vector3(0, 0, -10);
        cm.gameCamera = cm.camera_Game.AddComponent<Camera>();
        cm.gameCamera.orthographicSize = cm.orthoMin;
        cm.gameCamera.backgroundColor = new Color(0.06f, 0.05f, 0.11f);
        var ui = new GameObject("Camera_UI", go.transform);
        ui.transform.position = new Vector3(0, 0, -10);
        cm.camera_UI = ui.AddComponent<Camera>();
        cm.camera_UI.referenceResolution = Canvas.referenceResolution;
        cm.camera_UI.clearFlags = CameraClearFlags.Nothing;
        cm.camera_UI.cullingMask = 0;
        cm.camera_UI.enabled = false;
        var listener = new GameObject("AudioListener", cm.camera_Game.transform);
        cm.audioListener = listener.AddComponent<AudioListener>();

        cm.cvc = new GameObject("CM vcam", go.transform);
        cm.virtualCamera = cm.cvc.AddComponent<VirtualCamera>();
        cm.virtualCamera.output = cm.gameCamera;
        cm.virtualCamera.orthographicSize = cm.orthoMin;
        cm.ccf = cm.cvc.AddComponent<CameraConfiner2D>();
        cm.ccf.enabled = false;
        cm.ctg = new GameObject("TargetGroup", go.transform).AddComponent<CameraTargetGroup>();
        cm.virtualCamera.targetGroup = cm.ctg;

        var overUnits = GameObject.CreateUI("worldCanvasTemp", go.transform);
        overUnits.AddComponent<Canvas>().sortingOrder = 5;
        cm.worldCanvasTemp = overUnits.transform;

        cm.cvc.SetActive(false);
        cm.camera_Game.SetActive(false);
        return go;
    }

    /// <summary>A unit's camera point joins the target group (once) with its weight.</summary>
    public void SetCamera(Transform? tra, float w)
    {
        if (tra == null || tra.destroyed || cameraMemberTraList.Contains(tra)) return;
        var p = tra.position;
        tra.position = new Vector3(p.X, p.Y, -10);
        ctg?.AddMember(tra, w, 0);
        cameraMemberTraList.Add(tra);
    }

    public void RemoveCamera(Transform? tra)
    {
        if (tra == null) return;
        ctg?.RemoveMember(tra);
        cameraMemberTraList.Remove(tra);
    }

    /// <summary>Every member leaves the target group, last first.</summary>
    public void CameraMemberReset()
    {
        for (var i = cameraMemberTraList.Count - 1; i >= 0; i--) ctg?.RemoveMember(cameraMemberTraList[i]);
        cameraMemberTraList.Clear();
    }

    /// <summary>The zoom: the smallest size plus a share of the party's spread, within <see cref="orthoMin"/>..<see cref="orthoMax"/>.</summary>
    public void CameraOrthoSize(float characterDistance)
    {
        if (GameManager.ins == null) return;
        distance = orthoMin + characterDistance * 0.01f * sizeAddPersent;
        SetCameraOrthoSize(Math.Clamp(distance, orthoMin, orthoMax));
    }

    public void SetCameraOrthoSize(float v)
    {
        if (virtualCamera != null) virtualCamera.orthographicSize = v;
    }

    public void CameraOrthoSizeReset() => SetCameraOrthoSize(orthoMin);

    /// <summary>A short shake; the map stops scrolling for 0.1 s.</summary>
    public void Impulse()
    {
        isImpulse = true;
        vec = new Vector3(Index.RandomRange(-size, size), Index.RandomRange(-size, size), Index.RandomRange(-size, size));
        ccis?.GenerateImpulse(vec);
        Invoke(nameof(ImpulseDone), 0.1f);
    }

    public void ImpulseDone() => isImpulse = false;

    /// <summary>The listener back on the game camera.</summary>
    public void AudioListenerReset()
    {
        if (audioListener == null || camera_Game == null) return;
        audioListener.transform.SetParent(camera_Game.transform, false);
        audioListener.transform.localPosition = Vector3.Zero;
    }

    /// <summary>The listener onto the hero's centre (the hero takes the field).</summary>
    public void AudioListenerTo(Transform t)
    {
        if (audioListener == null) return;
        audioListener.transform.SetParent(t, false);
        audioListener.transform.localPosition = Vector3.Zero;
    }

    /// <summary>The confiner takes a map's bounding shape, switched on, its cache cleared.</summary>
    public void SetConfiner(Collider2D? collider)
    {
        if (ccf == null) return;
        ccf.m_BoundingShape2D = collider;
        ccf.enabled = collider != null;
        ccf.InvalidateCache();
    }

    /// <summary>A screen point of the battle screen given in viewport fractions (0, 0 bottom-left), seen on the battlefield.</summary>
    public Vector3 ViewportToField(Vector2 viewport)
    {
        if (gameCamera == null) return Vector3.Zero;
        var w = gameCamera.ViewportToWorldPoint(new Vector3(viewport, 0));
        return new Vector3(w.X, w.Y, 0);
    }
}
