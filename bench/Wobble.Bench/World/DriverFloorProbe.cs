using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wobble.Desktop;

namespace Wobble.Bench.World;

/// <summary>
/// What the window's driver alone costs the CPU to take a frame of quads (<c>-- driverprobe [FRAMES [QUADS]]</c>, under
/// <c>xvfb-run -a</c>): the same QUADS textured quads (2,500 by default, what the drawing benchmark hands over) uploaded
/// and drawn in the simplest forms, with nothing of the game around them, beside an empty frame. Per form it prints the
/// median and 95th percentile, on this thread's CPU clock, of the frame's clear (its first GL call), of the upload and
/// draw calls (on a software rasterizer the draw calls transform and bin the vertices on the CPU) and of the buffer swap,
/// and the same frame's whole time on this thread's CPU and on the wall clock; then what every kind of thread of the
/// process ran a frame (this one, the rasterizer's workers, a GL thread of the driver's own). The floor of the
/// window's own hand-over is the cheapest form; one quad over the whole window is the pixels' floor.
/// <c>PROBE_GAP_MS=N</c> sleeps N ms before each frame, as the game's update would.
/// </summary>
public static unsafe class DriverFloorProbe
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401, GlShort = 0x1402, GlUnsignedShort = 0x1403;
    private const int Width = 1280, Height = 720;
    /// <summary>Bytes before the data in each buffer: a driver running the GL on its own thread (<c>mesa_glthread=true</c>) copies an upload at a non-zero offset and returns, so the probe measures that way too.</summary>
    private const int Lead = 80;

    [StructLayout(LayoutKind.Sequential)]
    private struct Wide { public float X, Y, U, V; public uint Rgba; }

    [StructLayout(LayoutKind.Sequential)]
    private struct Packed { public short X, Y; public ushort U, V; public uint Rgba; }

    private enum Form { Empty, FullScreen, Indexed, Unindexed, PackedIndexed, Upright, Tiny, Offscreen, Runs, BigTexture }

    public static void Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1]) : 300;
        var quads = args.Length > 2 ? int.Parse(args[2]) : 2500;
        Console.WriteLine($"mesa_glthread={Environment.GetEnvironmentVariable("mesa_glthread") ?? "true (the window's own)"}");
        DriverOptions.Apply(); // the window's own driver options (mesa_glthread=false in the environment turns the GL thread off)
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.InitWindow(Width, Height, "driverprobe");
        Raylib.SetTargetFPS(0);
        try
        {
            var img = Raylib.GenImageChecked(64, 64, 8, 8, Color.White, Color.Gray);
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            var big = Raylib.GenImageChecked(2048, 2048, 8, 8, Color.White, Color.Gray);
            var bigTex = Raylib.LoadTextureFromImage(big);
            Raylib.UnloadImage(big);
            foreach (var form in Enum.GetValues<Form>()) Measure(form, form == Form.BigTexture ? bigTex.Id : tex.Id, frames, quads);
            Raylib.UnloadTexture(tex);
        }
        finally { Raylib.CloseWindow(); }
    }

    private static void Measure(Form form, uint texture, int frames, int quads)
    {
        var rng = new Random(5);
        var wide = new Wide[quads * 6];
        var packed = new Packed[quads * 4];
        var indices = new ushort[quads * 6];
        var indexed = form != Form.Unindexed;
        var size = form == Form.Tiny ? 4f : 44f;
        if (form == Form.FullScreen) quads = 1;
        for (var q = 0; q < quads; q++)
        {
            var c = form == Form.FullScreen ? new Vector2(Width / 2f, Height / 2f) : new Vector2(rng.NextSingle() * Width, rng.NextSingle() * Height);
            if (form == Form.Offscreen && q % 2 == 0) c.X += Width * 2; // half of them wholly outside the view
            var a = form is Form.Upright or Form.Tiny or Form.FullScreen ? 0 : rng.NextSingle() * MathF.Tau;
            var (s, co) = MathF.SinCos(a);
            var ax = new Vector2(co, s) * (form == Form.FullScreen ? Width : size) / 2;
            var ay = new Vector2(-s, co) * (form == Form.FullScreen ? Height : size) / 2;
            Span<Vector2> p = [c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay];
            Span<Vector2> uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
            var rgba = 0xff000000u | (uint)rng.Next(0xffffff);
            for (var k = 0; k < 4; k++)
            {
                wide[q * 4 + k] = new Wide { X = p[k].X * 2 / Width - 1, Y = 1 - p[k].Y * 2 / Height, U = uv[k].X, V = uv[k].Y, Rgba = rgba };
                packed[q * 4 + k] = new Packed { X = (short)(p[k].X * 8), Y = (short)(p[k].Y * 8), U = (ushort)(uv[k].X * 65535), V = (ushort)(uv[k].Y * 65535), Rgba = rgba };
            }
            ReadOnlySpan<int> order = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++) indices[q * 6 + k] = (ushort)(q * 4 + order[k]);
        }
        if (!indexed)
        {
            var flat = new Wide[quads * 6];
            for (var i = 0; i < flat.Length; i++) flat[i] = wide[indices[i]];
            wide = flat;
        }

        var locs = Rlgl.GetShaderLocsDefault();
        var position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        var texcoord = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        var color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        var isPacked = form == Form.PackedIndexed;
        var stride = isPacked ? sizeof(Packed) : sizeof(Wide);
        var vertexCount = indexed ? quads * 4 : quads * 6;
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var vbo = Rlgl.LoadVertexBuffer(null, Lead + vertexCount * stride, true);
        if (isPacked)
        {
            Rlgl.SetVertexAttribute(position, 2, GlShort, false, stride, Lead);
            Rlgl.SetVertexAttribute(texcoord, 2, GlUnsignedShort, true, stride, Lead + 4);
            Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, stride, Lead + 8);
        }
        else
        {
            Rlgl.SetVertexAttribute(position, 2, GlFloat, false, stride, Lead);
            Rlgl.SetVertexAttribute(texcoord, 2, GlFloat, false, stride, Lead + 8);
            Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, stride, Lead + 16);
        }
        Rlgl.EnableVertexAttribute(position);
        Rlgl.EnableVertexAttribute(texcoord);
        Rlgl.EnableVertexAttribute(color);
        var ebo = Rlgl.LoadVertexBufferElement(null, Lead + indices.Length * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        // Packed positions are eighths of a target pixel, y down.
        var mvp = isPacked
            ? new Matrix4x4(2f / (8 * Width), 0, 0, -1, 0, -2f / (8 * Height), 0, 1, 0, 0, 1, 0, 0, 0, 0, 1)
            : Matrix4x4.Identity;

        var white = stackalloc float[] { 1, 1, 1, 1 };
        var gap = int.TryParse(Environment.GetEnvironmentVariable("PROBE_GAP_MS"), out var g) ? g : 0;
        var submit = new List<double>(frames);
        var upload = new List<double>(frames);
        var clear = new List<double>(frames);
        var swap = new List<double>(frames);
        var cpu = new List<double>(frames);
        var wall = new List<double>(frames);
        var threads0 = ThreadCpu.Read();
        for (var f = 0; f < frames + 30; f++)
        {
            if (gap > 0) Thread.Sleep(gap); // the game's own update between frames
            if (f == 30) threads0 = ThreadCpu.Read();
            var w0 = Stopwatch.GetTimestamp();
            var c0 = DriverClock.ThreadMilliseconds();
            Raylib.BeginDrawing();
            var t = DriverClock.ThreadMilliseconds();
            Raylib.ClearBackground(Color.DarkBlue);
            var cleared = DriverClock.ThreadMilliseconds() - t;
            t = DriverClock.ThreadMilliseconds();
            var uploaded = 0.0;
            if (form != Form.Empty)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling(); // raylib culls back faces by default; every quad here faces the viewer
                Rlgl.EnableVertexArray(vao);
                if (isPacked) fixed (Packed* p = packed) Rlgl.UpdateVertexBuffer(vbo, p, vertexCount * stride, Lead);
                else fixed (Wide* p = wide) Rlgl.UpdateVertexBuffer(vbo, p, vertexCount * stride, Lead);
                if (indexed) fixed (ushort* p = indices) Rlgl.UpdateVertexBufferElements(ebo, p, indices.Length * sizeof(ushort), Lead);
                uploaded = DriverClock.ThreadMilliseconds() - t;
                Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
                Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
                Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(texture);
                var runs = form == Form.Runs ? 8 : 1;
                for (var r = 0; r < runs; r++)
                {
                    var from = quads * r / runs;
                    var to = quads * (r + 1) / runs;
                    if (indexed) Rlgl.DrawVertexArrayElements(Lead / sizeof(ushort) + from * 6, (to - from) * 6, null);
                    else Rlgl.DrawVertexArray(from * 6, (to - from) * 6);
                }
                Rlgl.DisableTexture();
                Rlgl.DisableVertexArray();
                Rlgl.DisableShader();
            }
            var submitted = DriverClock.ThreadMilliseconds() - t;
            Raylib.EndDrawing();
            var all = DriverClock.ThreadMilliseconds() - t;
            if (f < 30) continue;
            submit.Add(submitted);
            upload.Add(uploaded);
            clear.Add(cleared);
            swap.Add(all - submitted);
            cpu.Add(DriverClock.ThreadMilliseconds() - c0);
            wall.Add(Stopwatch.GetElapsedTime(w0).TotalMilliseconds);
        }
        var threads = ThreadCpu.PerFrame(threads0, ThreadCpu.Read(), frames);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        Console.WriteLine($"{form,-14} {quads} quads, this thread's CPU: clear {Stats(clear)}; hand-over {Stats(submit)} (upload {Stats(upload)}); swap {Stats(swap)}");
        Console.WriteLine($"{"",-14} the frame: CPU {Stats(cpu)}, wall {Stats(wall)}; run a frame by {threads}");
    }

    private static string Stats(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return $"median {s[s.Length / 2]:0.000} ms, p95 {s[(int)(s.Length * 0.95)]:0.000} ms";
    }
}
