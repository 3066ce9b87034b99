using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>
/// A dark copy of a text drawn just behind it, a little down and to the right, so that a light
/// text stays readable over a light picture (the yellow fill of a gauge). The copy follows the
/// text's words, size and colour's opacity every frame and shows only while the text does.
/// </summary>
public sealed class TextShadow : Behaviour
{
    public Text? source;
    public Text? copy;

    /// <summary>Gives <paramref name="text"/> its shadow: a sibling placed just before it.</summary>
    public static Text Add(Text text, float offset = 2f)
    {
        var rt = text.rectTransform;
        var go = GameObject.CreateUI(text.gameObject.name + "_Shadow", text.transform.parent);
        var srt = go.rectTransform!;
        srt.anchorMin = rt.anchorMin;
        srt.anchorMax = rt.anchorMax;
        srt.pivot = rt.pivot;
        srt.sizeDelta = rt.sizeDelta;
        srt.anchoredPosition = rt.anchoredPosition + new Vector2(offset, -offset);
        go.transform.SetSiblingIndex(text.transform.GetSiblingIndex());
        var copy = go.AddComponent<Text>();
        copy.raycastTarget = false;
        copy.color = new Color(0.05f, 0.04f, 0.08f, 0.9f);
        var s = text.gameObject.AddComponent<TextShadow>();
        s.source = text;
        s.copy = copy;
        s.Follow();
        return text;
    }

    void Follow()
    {
        if (source == null || copy == null) return;
        if (copy.text != source.text) copy.text = source.text;
        copy.fontSize = source.fontSize;
        copy.alignment = source.alignment;
        copy.horizontalOverflow = source.horizontalOverflow;
        copy.resizeTextForBestFit = source.resizeTextForBestFit;
        copy.resizeTextMinSize = source.resizeTextMinSize;
        copy.resizeTextMaxSize = source.resizeTextMaxSize;
    }

    public override void LateUpdate() => Follow();

    public override void OnEnable()
    {
        copy?.gameObject.SetActive(true);
        Follow();
    }

    public override void OnDisable() => copy?.gameObject.SetActive(false);
}
