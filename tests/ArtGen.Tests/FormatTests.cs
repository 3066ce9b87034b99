/*
 * Checks the bytes of the generated pictures and sounds, and the PNG and WAV writers behind them.
 * The first tests walk the shared art by file extension or folder, decoding each PNG against its
 * JSON sidecar and reading WAV headers at fixed offsets. The last ones need no generated art: they
 * encode small inputs and check clamping, an exact round trip and the rejection of damaged data.
 */
using System.Buffers.Binary;
using System.Text;
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Tests;

[Collection("art")]
public sealed class FormatTests(GeneratedArt art)
{
    [Fact]
    public void Every_picture_is_a_valid_png_of_its_sidecars_size()
    {
        var pngs = art.Files.Where(f => f.Key.EndsWith(".png", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(pngs);
        foreach (var (path, bytes) in pngs)
        {
            var img = PngReader.Decode(bytes); // checks the signature, every chunk's CRC and the data length
            Assert.True(img.Width > 0 && img.Height > 0, path);
            // A PNG ends with a 12-byte chunk of length, type and CRC, four bytes each, so its
            // type starts 8 bytes before the end. Anything appended after it fails here.
            Assert.Equal("IEND", Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4));
            var json = path[..^4] + ".json";
            // A picture without a sidecar is only checked for being a valid PNG.
            if (!art.Files.ContainsKey(json)) continue;
            var sheet = art.Sheet(path[..^4]);
            Assert.Equal(img.Width, sheet.width);
            Assert.Equal(img.Height, sheet.height);
            foreach (var f in sheet.frames)
            {
                Assert.True(f.x >= 0 && f.y >= 0 && f.x + f.w <= img.Width && f.y + f.h <= img.Height, $"{path}: frame {f.name} outside the picture");
                // The comparison is strict so that at least one pixel stays between opposite
                // borders to be stretched: a 24-pixel frame with borders of 8 and 8 keeps 8.
                if (f.border is { } b) Assert.True(b[0] + b[2] < f.w && b[1] + b[3] < f.h, $"{path}: nine-slice border of {f.name} wider than the frame");
            }
            foreach (var a in sheet.animations)
            {
                Assert.NotEmpty(a.frames);
                Assert.All(a.frames, i => Assert.InRange(i, 0, sheet.frames.Count - 1));
                // An event's frame counts positions in the clip's own list, not frames of the
                // sheet, so its limit is a.frames.Count.
                Assert.All(a.events, e => Assert.InRange(e.frame, 0, a.frames.Count - 1));
            }
        }
    }

    [Fact]
    public void Every_sound_is_mono_16_bit_pcm_that_is_not_silent()
    {
        var wavs = art.Files.Where(f => f.Key.EndsWith(".wav", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(wavs);
        foreach (var (path, b) in wavs)
        {
            Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
            // The RIFF size leaves out the 8 bytes of tag and size before it. The offsets below
            // belong to the plain 44-byte header: format 1 (PCM) at 20, channels at 22, rate at
            // 24, bits at 34 and data length at 40.
            Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
            Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
            Assert.Equal(Wav.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
            Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
            int len = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
            Assert.Equal(b.Length - 44, len);
            int peak = 0;
            // Widened to int first, because Math.Abs of the short -32768 throws an
            // OverflowException.
            for (int i = 44; i < b.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(i))));
            Assert.True(peak > 3000, $"{path} is (almost) silent");
        }
    }

    [Fact]
    public void Music_loops_run_into_their_start_without_a_jump()
    {
        foreach (var (path, b) in art.Files.Where(f => f.Key.StartsWith("music/", StringComparison.Ordinal)))
        {
            int n = (b.Length - 44) / 2, biggest = 0;
            short S(int i) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2));
            // The largest step between neighbouring samples becomes the measure for the seam, so
            // loud or bright music is allowed a larger one.
            for (int i = 1; i < n; i++) biggest = Math.Max(biggest, Math.Abs(S(i) - S(i - 1)));
            // The seam from the last sample back to the first is no bigger a step than the music makes anyway.
            Assert.True(Math.Abs(S(0) - S(n - 1)) <= biggest, $"{path} clicks at the loop point");
        }
    }

    [Fact]
    public void Wav_writer_clamps_and_rounds_samples()
    {
        var b = Wav.Encode([0f, 1f, -1f, 2f, -2f, 0.5f]);
        short S(int i) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2));
        // Values beyond 1 are clamped, and the scale is 32767 on both sides, so -1 gives -32767.
        // Half is 16383.5 and must round to 16384; cutting it off would give 16383.
        Assert.Equal([0, 32767, -32767, 32767, -32767, 16384], Enumerable.Range(0, 6).Select(i => (int)S(i)));
    }

    [Fact]
    public void Png_round_trips_pixels_exactly()
    {
        var img = new Image(7, 5);
        var rng = new Rng(42);
        // Alpha is random too, so colours under transparent pixels must survive unchanged. The
        // fixed seed repeats the same picture in each run.
        for (int i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = new Rgba((byte)rng.Int(0, 256), (byte)rng.Int(0, 256), (byte)rng.Int(0, 256), (byte)rng.Int(0, 256));
        var back = PngReader.Decode(Png.Encode(img));
        Assert.Equal(img.Pixels, back.Pixels);
    }

    [Fact]
    public void A_corrupted_png_is_rejected()
    {
        var bytes = Png.Encode(new Image(4, 4));
        // Flips a byte well behind the signature, so the rejection has to come from a check of the
        // chunks.
        bytes[bytes.Length / 2] ^= 0xFF;
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(bytes));
    }
}
