/*
 * Turns the draw commands and vertices of one frame into text and compares frames line by line, so
 * a changed texture, rectangle, colour, vertex or order fails the test. The test builds a small
 * canvas with a masked panel, takes a reference frame, then compares it with later frames while
 * retention is on and while it is off, and goes through the same checks after a change. Each call
 * of Frame steps the host, so comparing also moves the program on.
 */
using System.Numerics;
using Tenwave.Engine.UI;
using Tenwave.Tests.Shared;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.Engine.Raylib.Tests;

/// <summary>In a window, a canvas that did not change sends the native calls it made again: the
/// window's calls are the same as when it drew, and as when every frame draws anew.</summary>
public sealed class KeptDrawingTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-kept-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped run may never create the folder; the exception for a missing directory is an
        // IOException, so it ends here too.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    static List<string> Frame(RaylibHost host)
    {
        // Attached around a single Step, the recording holds that frame's calls and none from
        // RunFrames.
        var rec = new DrawRecording();
        host.Graphics.recording = rec;
        host.Step();
        host.Graphics.recording = null;
        var lines = rec.commands.Select(c => $"{c.kind} {c.texture.Id} {c.source.X},{c.source.Y},{c.source.Width},{c.source.Height} " +
            $"{c.dest.X},{c.dest.Y},{c.dest.Width},{c.dest.Height} {c.origin} {c.rotation} {c.color.R},{c.color.G},{c.color.B},{c.color.A} {c.first} {c.count}").ToList();
        lines.AddRange(rec.vertices.Select(v => $"{v.Item1} {v.Item2}"));
        return lines;
    }

    [SkippableFact]
    public void A_still_canvas_sends_the_same_native_calls_and_a_change_draws_anew()
    {
        Skip.If(RaylibHost.NoDisplay != null, RaylibHost.NoDisplay);
        Log.ToConsole = false;
        DisplayLock.HoldForProcess();
        using var host = new RaylibHost(dataDir, 640, 360);
        var root = GameObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();
        var picture = Texture2D.FromPixels("dot", 4, 4, Enumerable.Repeat((byte)200, 64).ToArray());
        Image Add(string name, Vector2 at, Vector2 size, Transform parent)
        {
            var img = GameObject.CreateUI(name, parent).AddComponent<Image>();
            img.rectTransform.anchoredPosition = at;
            img.rectTransform.sizeDelta = size;
            img.texture = picture;
            return img;
        }
        var panel = Add("panel", new Vector2(-200, 100), new Vector2(300, 200), root.transform);
        panel.gameObject.AddComponent<Mask>();
        var gauge = Add("gauge", new Vector2(0, 0), new Vector2(120, 120), panel.transform);
        gauge.type = ImageType.Filled;
        gauge.fillAmount = 0.3f;
        var label = GameObject.CreateUI("label", panel.transform).AddComponent<UIText>();
        label.rectTransform.sizeDelta = new Vector2(280, 40);
        label.fontSize = 24;
        label.text = "Gold <color=#FFFF00>1,250</color> 골드";
        Add("icon", new Vector2(300, -100), new Vector2(64, 64), root.transform);

        host.RunFrames(3);
        var drawn = Frame(host);
        // Without these two checks, recordings that were empty or lacked clipping could compare
        // equal and prove nothing.
        Assert.Contains(drawn, l => l.StartsWith("Quads", StringComparison.Ordinal));
        Assert.Contains(drawn, l => l.StartsWith("Scissor", StringComparison.Ordinal));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(drawn, Frame(host));
            // Equal output alone could come from drawing anew; this flag shows the frame just
            // stepped was resent.
            Assert.True(canvas.resentLastFrame);
        }
        host.Runtime.RetainedInterface = false;
        Assert.Equal(drawn, Frame(host));
        // Back on before the change, so the retained path itself has to notice it.
        host.Runtime.RetainedInterface = true;

        gauge.fillAmount = 0.7f;
        label.text = "Gold 99";
        var changed = Frame(host);
        Assert.NotEqual(drawn, changed);
        Assert.Equal(changed, Frame(host));
        Assert.Equal(changed, Frame(host));
        host.Runtime.RetainedInterface = false;
        // A stale part would repeat identically from frame to frame; only a full redraw exposes
        // it.
        Assert.Equal(changed, Frame(host));
    }
}
