using System.Numerics;
using Tenwave.Engine;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>A number or a word over a unit: damage (red when critical, with its marker), miss, block, elements, speech.</summary>
public class DamageMsg : Msg
{
    public GameObject? criImg;
    public Transform? tra;

    static readonly Color White = new(1, 1, 1, 1), Red = new(1, 0, 0, 1);

    public virtual void Init(string msg, Vector2 vec, bool isCri)
    {
        if (txt != null) txt.text = msg;
        Show(vec, isCri);
    }

    /// <summary>The text from characters (a number written into a buffer): no string is made for it.</summary>
    public void Init(ReadOnlySpan<char> msg, Vector2 vec, bool isCri)
    {
        txt?.SetText(msg);
        Show(vec, isCri);
    }

    void Show(Vector2 vec, bool isCri)
    {
        isUse = true;
        criImg?.SetActive(isCri);
        if (txt != null) txt.color = isCri ? Red : White;
        var p = UIManager.WorldToUI(new Vector3(vec.X, vec.Y, 0), transform);
        transform.position = new Vector3(p.X, p.Y, 0);
        transform.SetAsLastSibling();
    }

    public void Init(string msg, Transform _tra, bool isCri)
    {
        tra = _tra;
        Init(msg, new Vector2(_tra.position.X, _tra.position.Y), isCri);
    }
}
