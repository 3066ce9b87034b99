using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;

namespace Tenwave.Game.Combat;

/// <summary>
/// Steering the hero by dragging on the battle side: a press marks where the drag began, each
/// drag step walks the hero in the direction from there to the pointer, the release gives the
/// hero back to its action choice. It sits on the joystick area of the battle screen.
/// </summary>
public class JoystickManager : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static JoystickManager? ins;

    public bool joystickUse = true;
    /// <summary>A direction key is held (keyboard steering).</summary>
    public bool isMove;
    public Vector2 movePos;
    public float angle;
    public bool isTouch;
    /// <summary>The world point where the drag began.</summary>
    public Vector2 beGanPos;

    /// <summary>The interface camera of the camera rig: drag points are read through it.</summary>
    public Camera? UICamera => CameraManager.ins.camera_UI;

    /// <summary>A screen position as a point of the interface, through <see cref="UICamera"/>; with no rig, the screen point with y turned up.</summary>
    Vector2 ScreenToWorld(Vector2 screen)
    {
        if (UICamera is not { } cam) return new Vector2(screen.X, -screen.Y);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The newest instance is the one in use.</summary>
    public override void Awake() => ins = this;

    public override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The current field's hero.</summary>
    public Player? Player => GameManager.ins.Player;

    public bool IsJoystick
    {
        get
        {
            if (Input.touchCount < 1 || GameManager.ins == null || GameManager.ins.IsPaused) return false;
            var p = Player;
            return p != null && !p.destroyed && p.gameObject.activeInHierarchy;
        }
    }

    public override void Update() { _ = IsJoystick; }

    public void OnPointerDown(PointerEventData e) => BeGan();
    public void OnDrag(PointerEventData e) => Moved();
    public void OnPointerUp(PointerEventData e) => Ended();

    public void BeGan()
    {
        if (!IsJoystick) return;
        isTouch = true;
        beGanPos = ScreenToWorld(Input.mousePosition);
    }

    public void Moved()
    {
        if (!IsJoystick) return;
        var now = ScreenToWorld(Input.mousePosition);
        var d = now - beGanPos;
        float len = d.Length();
        movePos = len < 0.00001f ? Vector2.Zero : d / len;
        Player?.JoyMove(movePos);
    }

    public void Ended()
    {
        if (!IsJoystick) return;
        isTouch = false;
        angle = -1;
        movePos = Vector2.Zero;
        Player?.JoyEnd();
    }

    /// <summary>Arrow keys steer, space fires the first skill (nothing calls it).</summary>
    public bool KeyBoard()
    {
        isMove = false;
        movePos = Vector2.Zero;
        if (Input.GetKey(Key.Left)) { movePos.X = -1; isMove = true; }
        if (Input.GetKey(Key.Right)) { movePos.X = 1; isMove = true; }
        if (Input.GetKey(Key.Up)) { movePos.Y = 1; isMove = true; }
        if (Input.GetKey(Key.Down)) { movePos.Y = -1; isMove = true; }
        var p = Player;
        if (Input.GetKey(Key.Space) && p?.ability?.skills is { Count: > 0 } skills) p.SetAttack(skills[0], false);
        if (isMove) p?.JoyMove(movePos);
        return isMove;
    }
}
