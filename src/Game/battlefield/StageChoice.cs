using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The stage choice of the chapter window, the stage-move dialog and the stage detail window: a
/// slider and a number field kept in 1..stageMax, and the move button. The two rules are the same
/// in all three: a slider past the record's highest stage goes back to it; a typed number is read
/// as a whole number (0 when it is none), above the highest stage it becomes the highest, below 2
/// it becomes 1.
/// </summary>
public sealed class StageChoice
{
    public GameObject panel = null!;
    public Slider slider = null!;
    public InputField inputField = null!;
    public Button moveBut = null!;
    public Text txt_Stage = null!;

    /// <summary>The panel's size.</summary>
    public static readonly Vector2 Size = new(820, 190);

    /// <summary>The widgets in a panel at <paramref name="at"/> (<see cref="Size"/>), the move button calling <paramref name="move"/>.</summary>
    public static StageChoice Build(Place at, Action move, Action sliderChanged, Action fieldChanged)
    {
        var c = new StageChoice();
        c.panel = WindowKit.Panel("selectStagePanel", at, "panel_inset").gameObject;
        // The caption, the slider with its field beside it, the move button.
        var rows = new Rows(c.panel.transform, 0, 12, at.size.X);
        c.txt_Stage = UiKit.Label("txt_Stage", rows.Centred(34, 600), Index.GetText("UI/StageWindow_SelectStage"), 24);
        var choose = rows.Bar(56, 35, 480, 150);

        var bar = UiKit.Box("selectStageSlider", choose[0].Sized(480, 28));
        var back = UiKit.Fill("Background", bar.transform, UiKit.Frame);
        var fillArea = UiKit.Layer("Fill Area", bar.transform);
        var fill = UiKit.Fill("Fill", fillArea.transform, UiKit.Accent);
        if (UiKit.Skin(back, "loading_bar_back") && UiKit.Skin(fill, "loading_bar_fill"))
            fillArea.rectTransform!.Stretch(4, 4, 4, 4);
        var handleArea = UiKit.Layer("Handle Slide Area", bar.transform);
        var handle = UiKit.Box("Handle", handleArea.transform, new Vector2(0f, 0.5f), new Vector2(36, 48));
        var knob = handle.AddComponent<Image>();
        knob.color = UiKit.ButtonFace;
        UiKit.Skin(knob, "button_yellow");
        c.slider = bar.AddComponent<Slider>();
        c.slider.fillRect = fill.rectTransform;
        c.slider.handleRect = handle.rectTransform;
        c.slider.wholeNumbers = true;
        c.slider.onValueChanged.AddListener(_ => sliderChanged());

        var box = UiKit.Box("inputField", choose[1]);
        var img = box.AddComponent<Image>();
        img.color = new Color(0.05f, 0.06f, 0.12f, 0.9f);
        UiKit.Skin(img, "panel_inset");
        var text = UiKit.Label("Text", box.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(130, 48));
        c.inputField = box.AddComponent<InputField>();
        c.inputField.textComponent = text;
        c.inputField.contentType = InputField.ContentType.IntegerNumber;
        c.inputField.characterLimit = 3;
        c.inputField.onEndEdit.AddListener(_ => fieldChanged());

        c.moveBut = WindowKit.Button("stageMoveBut", rows.Centred(60, 260), Index.GetText("UI/StageWindow_Move"), "green", move);
        return c;
    }

    /// <summary>The slider was moved: without a record it stays at 0, past the highest stage it goes back; the field shows it.</summary>
    public void SliderChanged(StageIndex.Progress? p)
    {
        if (p == null)
        {
            slider.SetValueWithoutNotify(0);
            return;
        }
        if (slider.value > p.stageMax) slider.SetValueWithoutNotify(p.stageMax);
        inputField.SetTextWithoutNotify(((int)slider.value).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The field was edited: a whole number kept in 1..stageMax, the slider taking it; nothing without a record.</summary>
    public void FieldChanged(StageIndex.Progress? p)
    {
        if (p == null) return;
        var n = Index.DataToInt(inputField.text);
        if (n > p.stageMax) n = p.stageMax;
        if (n < 2) n = 1;
        slider.SetValueWithoutNotify(n);
        inputField.SetTextWithoutNotify(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Slider from 1 to stageMax at <paramref name="at"/>, the field showing it.</summary>
    public void Show(StageIndex.Progress p, int at)
    {
        slider.minValue = 1;
        slider.maxValue = p.stageMax;
        slider.SetValueWithoutNotify(at);
        inputField.SetTextWithoutNotify(at.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The chosen stage: the slider's value, truncated.</summary>
    public int Stage => (int)slider.value;
}
