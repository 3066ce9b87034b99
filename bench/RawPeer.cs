using System.Diagnostics;
using Raylib_cs;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;

namespace Tenwave.Bench;

/// <summary>
/// The raw Raylib-cs peer of a window benchmark: one frame of the engine's scene is recorded as
/// the native drawing commands the engine's graphics issued (the same textures, quads, glyphs,
/// clears, blends and clips), and a plain Raylib-cs loop then draws exactly those commands in the
/// same window. Blocks of engine frames and blocks of raw frames alternate, so that both see the
/// same machine; the figures are the medians of each and their ratio. See bench/README.md.
/// </summary>
public static class RawPeer
{
    /// <summary>How the raw program orders the recorded commands.</summary>
    public enum Replay
    {
        /// <summary>In the order the engine issued them (the same draw calls in the same order).</summary>
        AsRecorded,
        /// <summary>Between changes of clip, blend or shader, the pictures of one texture together
        /// (a hand-written program that knows its scene batches by texture; it may draw overlaps
        /// in another order, so it is the least drawing the frame could cost).</summary>
        ByTexture,
    }

    public sealed class Settings
    {
        public int warmupFrames = 120;
        public int rounds = 7;
        public int framesPerBlock = 100;
        public Replay replay = Replay.AsRecorded;
    }

    /// <summary>The medians of a run: the engine's frame, the raw frame, their ratio, and the bytes of an engine frame (over all rounds).</summary>
    public readonly record struct Result(double engineMs, double rawMs, double ratio, long allocated);

    /// <summary>Measure the host's scene against its raw replay and print the figures, ending with
    /// "NAME: RATIO x" (engine median frame over raw median frame), the engine's median above it.</summary>
    public static Result Run(string name, RaylibHost host, Settings? settings = null)
    {
        var s = settings ?? new Settings();
        // TENWAVE_RETAIN=0 draws every canvas anew each frame (the retained interface switched off), for comparisons.
        bool retain = Environment.GetEnvironmentVariable("TENWAVE_RETAIN") != "0";
        if (EngineRuntime.Current is { } runtime) runtime.RetainedInterface = retain;
        Console.WriteLine($"retained interface: {(retain ? "on" : "off")}");
        Device.targetFrameRate = -1; // no frame limiter: measure the work, not the wait
        Device.renderFrameInterval = 1;
        for (int i = 0; i < s.warmupFrames; i++) host.Step();

        var recorded = new DrawRecording();
        host.Graphics.recording = recorded;
        host.Step();
        host.Graphics.recording = null;
        var commands = s.replay == Replay.ByTexture ? ByTexture(recorded.commands) : recorded.commands.ToArray();
        int quads = recorded.commands.Count(c => c.kind is DrawCommandKind.Quad or DrawCommandKind.Quads);
        var grouped = new DrawRecording();
        grouped.commands.AddRange(commands);
        Console.WriteLine($"recorded frame: {recorded.commands.Count} commands, {quads} textured draws; " +
                          $"batches: engine {recorded.Batches()}, raw {grouped.Batches()} ({s.replay})");

        for (int i = 0; i < s.warmupFrames; i++) RawFrame(commands, recorded);

        var engineFrame = new List<double>();
        var engineOwn = new List<double>();
        var engineLogic = new List<double>();
        var rawFrame = new List<double>();
        var rawOwn = new List<double>();
        long allocated = 0, allocatedAll = 0, largest = 0;
        int frames = 0, allocating = 0;
        for (int round = 0; round < s.rounds; round++)
        {
            var ef = new List<double>(s.framesPerBlock);
            var eo = new List<double>(s.framesPerBlock);
            var el = new List<double>(s.framesPerBlock);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < s.framesPerBlock; i++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                ef.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                long a = GC.GetAllocatedBytesForCurrentThread() - a0;
                if (a > 0) { allocating++; largest = Math.Max(largest, a); }
                eo.Add(host.LastLogicMs + host.LastDrawMs);
                el.Add(host.LastLogicMs);
            }
            allocatedAll += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += s.framesPerBlock;
            allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / s.framesPerBlock;
            var rf = new List<double>(s.framesPerBlock);
            var ro = new List<double>(s.framesPerBlock);
            for (int i = 0; i < s.framesPerBlock; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                double own = RawFrame(commands, recorded);
                rf.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                ro.Add(own);
            }
            double e = Figures.Median(ef), r = Figures.Median(rf);
            engineFrame.Add(e); engineOwn.Add(Figures.Median(eo)); engineLogic.Add(Figures.Median(el));
            rawFrame.Add(r); rawOwn.Add(Figures.Median(ro));
            Console.WriteLine($"round {round + 1}: engine {e:F3} ms (before showing {engineOwn[^1]:F3}, of it logic {engineLogic[^1]:F3}), raw {r:F3} ms (before showing {rawOwn[^1]:F3}), {allocated} bytes allocated per engine frame");
        }
        DescribeCanvases(host);
        double em = Figures.Median(engineFrame), rm = Figures.Median(rawFrame);
        double eo2 = Figures.Median(engineOwn), ro2 = Figures.Median(rawOwn);
        // A frame that allocates is most often a first time (a pool grown, a picture or a sound loaded on first use),
        // not garbage made again each frame: the count of such frames tells the two apart.
        Console.WriteLine($"frames that allocated: {allocating} of {frames} (largest {largest} bytes)");
        Console.WriteLine($"allocated: {allocatedAll / Math.Max(1, frames)} bytes per frame");
        Console.WriteLine($"until the frame is shown: engine {eo2:F3} ms, raw {ro2:F3} ms, {eo2 / ro2:F2} x");
        Console.WriteLine($"raw: {rm:F3} ms");
        Console.WriteLine($"engine: {em:F3} ms");
        Console.WriteLine($"{name}: {em / rm:F2} x");
        return new Result(em, rm, em / rm, allocatedAll / Math.Max(1, frames));
    }

    /// <summary>How often each canvas that draws sent its last drawing again over 100 more frames, and how
    /// many of its objects took their pieces from the last drawing when it drew anew (after the measured rounds).</summary>
    static void DescribeCanvases(RaylibHost host)
    {
        var canvases = host.Runtime.Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<Engine.UI.Canvas>())
            .Where(c => c.isActiveAndEnabled && c.isRootCanvas).ToList();
        var resent = new int[canvases.Count];
        var reused = new long[canvases.Count];
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            for (int k = 0; k < canvases.Count; k++)
                if (canvases[k].resentLastFrame) resent[k]++;
                else reused[k] += canvases[k].reusedObjects;
        }
        for (int k = 0; k < canvases.Count; k++)
            Console.WriteLine($"canvas {canvases[k].name}: resent {resent[k]} of 100 frames; drawn anew {100 - resent[k]}, " +
                              $"{(resent[k] == 100 ? 0 : reused[k] / (100 - resent[k]))} objects a frame taken from the last drawing");
    }

    /// <summary>One frame of the plain Raylib program; returns the milliseconds before EndDrawing.</summary>
    static double RawFrame(DrawCommand[] commands, DrawRecording rec)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Draw(commands, rec);
        double own = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Raylib.EndDrawing();
        return own;
    }

    /// <summary>The recorded commands as plain Raylib-cs calls.</summary>
    public static void Draw(DrawCommand[] commands, DrawRecording rec)
    {
        var vertices = rec.vertices;
        for (int i = 0; i < commands.Length; i++)
        {
            ref var c = ref commands[i];
            switch (c.kind)
            {
                case DrawCommandKind.Clear:
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(c.color);
                    break;
                case DrawCommandKind.Quad:
                    Raylib.DrawTexturePro(c.texture, c.source, c.dest, c.origin, c.rotation, c.color);
                    break;
                case DrawCommandKind.Quads:
                    Rlgl.CheckRenderBatchLimit(c.count);
                    Rlgl.SetTexture(c.texture.Id);
                    Rlgl.Begin((int)DrawMode.Quads);
                    Rlgl.Color4ub(c.color.R, c.color.G, c.color.B, c.color.A);
                    for (int v = c.first; v < c.first + c.count; v++)
                    {
                        var (p, uv) = vertices[v];
                        Rlgl.TexCoord2f(uv.X, uv.Y);
                        Rlgl.Vertex2f(p.X, p.Y);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawCommandKind.Line:
                    Raylib.DrawLineEx(new(c.dest.X, c.dest.Y), new(c.dest.Width, c.dest.Height), c.origin.X, c.color);
                    break;
                case DrawCommandKind.RectangleLines:
                    Raylib.DrawRectangleLinesEx(c.dest, c.origin.X, c.color);
                    break;
                case DrawCommandKind.Blend:
                    if (c.mode < 0) Raylib.EndBlendMode();
                    else Raylib.BeginBlendMode((BlendMode)c.mode);
                    break;
                case DrawCommandKind.Shader:
                    if (c.mode == 0) Raylib.EndShaderMode();
                    else Raylib.BeginShaderMode(rec.flashShader);
                    break;
                case DrawCommandKind.Scissor:
                    if (c.dest.Width < 0) Raylib.EndScissorMode();
                    else Raylib.BeginScissorMode((int)c.dest.X, (int)c.dest.Y, (int)c.dest.Width, (int)c.dest.Height);
                    break;
            }
        }
    }

    /// <summary>The commands with the textured draws of each stretch between state changes grouped
    /// by texture, in the order each texture first appears.</summary>
    static DrawCommand[] ByTexture(List<DrawCommand> commands)
    {
        var result = new List<DrawCommand>(commands.Count);
        var stretch = new List<DrawCommand>();
        void Close()
        {
            var textures = new List<uint>();
            foreach (var c in stretch) if (!textures.Contains(c.texture.Id)) textures.Add(c.texture.Id);
            foreach (var t in textures) result.AddRange(stretch.Where(c => c.texture.Id == t));
            stretch.Clear();
        }
        foreach (var c in commands)
        {
            if (c.kind is DrawCommandKind.Quad or DrawCommandKind.Quads) { stretch.Add(c); continue; }
            Close();
            result.Add(c);
        }
        Close();
        return result.ToArray();
    }
}
