using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>
/// Where a box goes: under <see cref="parent"/>, anchored at <see cref="anchor"/> (0..1 of the
/// parent), of <see cref="size"/>, its middle <see cref="offset"/> from the anchor. The kit's
/// builders take a place where they take an anchor, a size and an offset; <see cref="Rows"/>,
/// <see cref="Row"/> and <see cref="WindowKit.Bar"/> hand them out.
/// </summary>
public readonly record struct Place(Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
{
    /// <summary>A box of <paramref name="width"/> x <paramref name="height"/> whose top-left corner lies <paramref name="left"/>, <paramref name="top"/> in from the parent's top-left corner (y down).</summary>
    public static Place TopLeft(Transform parent, float left, float top, float width, float height) =>
        new(parent, new Vector2(0f, 1f), new Vector2(width, height), new Vector2(left + width / 2, -(top + height / 2)));

    /// <summary>The same middle, <paramref name="x"/> less on the left and right and <paramref name="y"/> less above and below.</summary>
    public Place Inset(float x, float y) => this with { size = size - new Vector2(2 * x, 2 * y) };

    /// <summary>The left <paramref name="width"/> of the place, as high.</summary>
    public Place Left(float width) => this with { size = new Vector2(width, size.Y), offset = offset + new Vector2((width - size.X) / 2, 0) };

    /// <summary>The same middle at another size.</summary>
    public Place Sized(float width, float height) => this with { size = new Vector2(width, height) };

    /// <summary>The same place under another parent that covers this one's (a layer over it, say).</summary>
    public Place Under(Transform layer) => this with { parent = layer };

    /// <summary>Moves and sizes an object made elsewhere to this place (it stays under its own parent).</summary>
    public T Put<T>(T component) where T : Component
    {
        var rt = component.gameObject.rectTransform!;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return component;
    }
}

/// <summary>
/// A list of rows down a column of a parent: each row lies below the last, <see cref="spacing"/>
/// apart, and spans the column's width. A row's cells lie left to right across it with the same
/// spacing, or in the list's columns (a form's label, control and value). What the rows place is
/// anchored at the parent's top-left corner, so a window reads top down as the list of what it shows.
/// </summary>
public sealed class Rows
{
    /// <summary>The kit's spacing between rows and between the cells of a row.</summary>
    public const float Spacing = 8;

    public readonly Transform parent;
    public readonly float left, width, spacing;
    float[] columns;

    /// <summary>Where the next row begins, down from the parent's top edge.</summary>
    public float top;

    /// <summary>
    /// A column <paramref name="left"/> in from the parent's left edge, <paramref name="width"/> wide,
    /// its first row <paramref name="top"/> down from the parent's top edge. <paramref name="columns"/>:
    /// the widths of the form's columns, left to right (a column of 0 shares what the others leave).
    /// </summary>
    public Rows(Transform parent, float left, float top, float width, float spacing = Spacing, params float[] columns)
    {
        this.parent = parent;
        this.left = left;
        this.top = top;
        this.width = width;
        this.spacing = spacing;
        this.columns = columns;
    }

    /// <summary>A column over the whole of <paramref name="parent"/> (<paramref name="size"/>), <paramref name="margin"/> in from its edges.</summary>
    public static Rows Inside(Transform parent, Vector2 size, float margin, float spacing = Spacing, params float[] columns) =>
        new(parent, margin, margin, size.X - 2 * margin, spacing, columns);

    /// <summary>Sets the widths of the form's columns, left to right (a column of 0 shares what the others leave).</summary>
    public Rows Columns(params float[] widths)
    {
        columns = widths;
        return this;
    }

    /// <summary>The next row, <paramref name="height"/> high.</summary>
    public Row Row(float height)
    {
        var row = new Row(this, top, height);
        top += height + spacing;
        return row;
    }

    /// <summary>The next row as one cell across the column.</summary>
    public Place Line(float height) => Row(height).Rest();

    /// <summary>The next row as one cell of <paramref name="width"/>, centred in the column.</summary>
    public Place Centred(float height, float width) => Bar(height, spacing, width)[0];

    /// <summary>The next row as cells of <paramref name="widths"/>, <paramref name="gap"/> apart, centred in the column as a group.</summary>
    public Place[] Bar(float height, float gap, params float[] widths)
    {
        var row = Row(height);
        var total = widths.Sum() + gap * (widths.Length - 1);
        var x = (width - total) / 2;
        var places = new Place[widths.Length];
        for (int i = 0; i < widths.Length; i++)
        {
            places[i] = row.At(x, widths[i]);
            x += widths[i] + gap;
        }
        return places;
    }

    /// <summary>Leaves <paramref name="height"/> free below the last row (on top of the spacing).</summary>
    public Rows Gap(float height)
    {
        top += height;
        return this;
    }

    /// <summary>The left edge and width of form column <paramref name="i"/>.</summary>
    internal (float x, float w) Column(int i)
    {
        if (i < 0 || i >= columns.Length) throw new ArgumentOutOfRangeException(nameof(i), $"the form has {columns.Length} columns");
        var flexible = columns.Count(c => c <= 0);
        var share = flexible == 0 ? 0 : Math.Max(0, width - columns.Sum(c => Math.Max(0, c)) - spacing * (columns.Length - 1)) / flexible;
        float x = 0;
        for (int c = 0; c < i; c++) x += (columns[c] > 0 ? columns[c] : share) + spacing;
        return (x, columns[i] > 0 ? columns[i] : share);
    }
}

/// <summary>One row of a <see cref="Rows"/> list: its cells, left to right.</summary>
public sealed class Row
{
    readonly Rows rows;
    public readonly float top, height;
    float used, fromRight;

    internal Row(Rows rows, float top, float height)
    {
        this.rows = rows;
        this.top = top;
        this.height = height;
    }

    /// <summary>The width of the row not yet taken by its cells.</summary>
    public float Free => Math.Max(0, rows.width - used - fromRight);

    /// <summary>The next cell, <paramref name="width"/> wide, right of the last (the spacing between).</summary>
    public Place Cell(float width)
    {
        var place = At(used, width);
        used += width + rows.spacing;
        return place;
    }

    /// <summary>The rest of the row, right of the last cell.</summary>
    public Place Rest() => Cell(Free);

    /// <summary>The next cell from the row's right edge, <paramref name="width"/> wide, left of the last one taken from the right.</summary>
    public Place Right(float width)
    {
        var place = At(rows.width - fromRight - width, width);
        fromRight += width + rows.spacing;
        return place;
    }

    /// <summary>The form's column <paramref name="i"/> in this row.</summary>
    public Place Column(int i)
    {
        var (x, w) = rows.Column(i);
        return At(x, w);
    }

    /// <summary>A form's columns: the label, the control and the value.</summary>
    public Place Label => Column(0);
    public Place Control => Column(1);
    public Place Value => Column(2);

    /// <summary>The next <paramref name="width"/> of the row (0: all the rest) as a list of rows of its own, from the row's top (beside a picture, say).</summary>
    public Rows Stack(float width = 0, float spacing = Rows.Spacing)
    {
        var x = used;
        var w = width > 0 ? width : Free;
        used += w + rows.spacing;
        return new Rows(rows.parent, rows.left + x, top, w, spacing);
    }

    /// <summary>A cell <paramref name="width"/> wide, <paramref name="x"/> in from the row's left edge.</summary>
    public Place At(float x, float width) => Place.TopLeft(rows.parent, rows.left + x, top, width, height);
}
