/*
 * Encodes raw RGBA bytes as a PNG held in memory. Encode writes the signature and header, filters
 * the rows one by one, compresses them into a single IDAT chunk and closes with IEND. Chunk frames
 * each part with its length and checksum, using the table that BuildCrc fills once.
 */
using System.IO.Compression;

namespace AssetGen.Core;

/// <summary>
/// Minimal deterministic PNG encoder: RGBA 8-bit, no ancillary chunks (no time, no text),
/// per-row adaptive filtering, zlib at a fixed level.
/// </summary>
public static class Png
{
    static readonly uint[] CrcTable = BuildCrc();

    /// <summary>
    /// Entry n is the CRC-32 remainder of the single byte n, with bits taken lowest first, so Crc
    /// can handle a byte per lookup instead of eight shifts.
    /// </summary>
    static uint[] BuildCrc()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// The checksum runs over the type and then the data, as PNG requires; the length field is left
    /// out.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in type) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(len, Crc(t, data));
        s.Write(len);
    }

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(0), (uint)width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        // Bit depth 8 and colour type 6 (RGBA); the zeros select deflate, the standard filter set
        // and no interlacing.
        ihdr[8] = 8; ihdr[9] = 6; ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        Chunk(ms, "IHDR", ihdr);

        int stride = width * 4;
        // Each row takes one extra byte in front for its filter number, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        var cand = new byte[5][];
        for (int i = 0; i < 5; i++) cand[i] = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var cur = rgba.AsSpan(y * stride, stride);
            // The first row has no row above it, so its predictions use zeros.
            var prev = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : new byte[stride];
            long best = long.MaxValue; int bestF = 0;
            for (int f = 0; f < 5; f++)
            {
                var o = cand[f];
                long sum = 0;
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? cur[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                    int p = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    // The cast wraps modulo 256 and a decoder wraps back: a value of 10 predicted
                    // as 250 is stored as 16, and 16 + 250 wraps to 10.
                    byte v = (byte)(cur[i] - p);
                    o[i] = v;
                    // Counts the byte as a signed distance from zero, so 250 costs 6; a small sum
                    // usually compresses better.
                    sum += v < 128 ? v : 256 - v;
                }
                // The strict comparison lets the lowest filter number win a tie, so the choice is
                // repeatable.
                if (sum < best) { best = sum; bestF = f; }
            }
            raw[y * (stride + 1)] = (byte)bestF;
            Buffer.BlockCopy(cand[bestF], 0, raw, y * (stride + 1) + 1, stride);
        }
        using (var z = new MemoryStream())
        {
            // The compressor must be disposed before z is read, because that writes its last block
            // and checksum; leaveOpen keeps z usable.
            using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(raw);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. For a 10, b 20, c 10 the estimate is 20, so b
    /// wins. Ties go to a, then b, an order decoders rely on.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
