using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.UI;

/// <summary>
/// Base of the press-and-hold buttons (buying supplies, enhancing): held for
/// <see cref="pressDeleyTime"/> it repeats <see cref="PressWork"/> every
/// <see cref="updateDeleyTime"/>, at most once a frame, and only while the main screen's right
/// side panel is open. The pointer handlers are bound in the template.
/// </summary>
public class But : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IDragHandler
{
    public bool isPressOn;
    public bool isPressWork;
    public float pressDeley;
    public float pressDeleyTime = 1f;
    public float updateDeley;
    public float updateDeleyTime = 0.05f;
    public float dragInterval = 0.5f;
    public float dragMove;

    public virtual void Click() => Reset();
    public virtual void Press() => isPressOn = true;
    public virtual void Drag() { }
    public virtual void PointExit() => UnPress();
    public virtual void UnPress() => Reset();

    public virtual void Reset()
    {
        pressDeley = 0;
        isPressOn = false;
        isPressWork = false;
    }

    public override void Update()
    {
        if (UIManager.ins.mainUI is not { isSliderPanelOn_Right: true }) return;
        if (!isPressOn)
        {
            pressDeley = 0;
            return;
        }
        pressDeley += Time.deltaTime;
        if (pressDeley <= pressDeleyTime) return;
        updateDeley += Time.deltaTime;
        if (updateDeley > updateDeleyTime)
        {
            updateDeley = 0;
            PressWork();
        }
    }

    public virtual void PressWork() => isPressWork = true;

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => Press();
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => UnPress();
    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Click();
    void IPointerExitHandler.OnPointerExit(PointerEventData e) => PointExit();
    void IDragHandler.OnDrag(PointerEventData e) => Drag();
}
