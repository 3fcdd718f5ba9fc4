/*
 * Packs RGBA pixels into a PNG: rows, each led by a filter byte, are compressed into one zlib
 * stream in memory, which is then wrapped in the signature and three chunks. The two public entry
 * points differ in how rows arrive, as one bottom-up picture or as top-down bands from a callback,
 * and both finish in the private Write. The compressed data is held whole because a chunk states
 * its length before its data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Writes 8-bit RGBA PNG files (screenshots, render tests).</summary>
public static class PngEncoder
{
    /// <summary>Encodes pixels given row by row from the bottom (as textures hold them).</summary>
    public static byte[] Encode(ReadOnlySpan<Color32> bottomUp, int width, int height)
    {
        // One extra byte per row holds the filter type: a 2 by 2 picture takes (2 * 4 + 1) * 2 =
        // 18 bytes.
        var raw = new byte[(width * 4 + 1) * height];
        var bytes = MemoryMarshal.AsBytes(bottomUp);
        for (int row = 0; row < height; row++)
        {
            int dst = row * (width * 4 + 1);
            raw[dst] = 0; // no filter
            // PNG rows run from the top, so at height 3 file row 0 copies source row 2.
            bytes.Slice((height - 1 - row) * width * 4, width * 4).CopyTo(raw.AsSpan(dst + 1));
        }
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so it must close before
        // the result is read; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        using var png = new MemoryStream();
        Write(png, width, height, compressed);
        return png.ToArray();
    }

    /// <summary>
    /// Writes a PNG whose RGBA rows, top row first, <paramref name="fill"/> hands over a band at a time (first row,
    /// rows, their bytes): a picture the size of a window needs no copy of its own.
    /// </summary>
    public static void Write(Stream output, int width, int height, int bandRows, Action<int, int, Span<byte>> fill)
    {
        // The inner Max keeps the upper bound at 1 for a height of 0, since Clamp throws when max
        // is below min.
        bandRows = Math.Clamp(bandRows, 1, Math.Max(1, height));
        var band = new byte[width * 4 * bandRows];
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int first = 0; first < height; first += bandRows)
            {
                // The last band may be short: height 10 in bands of 4 gives 4, 4 and 2 rows.
                int rows = Math.Min(bandRows, height - first);
                var span = band.AsSpan(0, width * 4 * rows);
                // The band buffer is reused, so bytes the callback leaves unwritten keep the
                // previous band's pixels.
                fill(first, rows, span);
                for (int r = 0; r < rows; r++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(span.Slice(r * width * 4, width * 4));
                }
            }
        }
        Write(output, width, height, compressed);
    }

    private static void Write(Stream png, int width, int height, MemoryStream compressed)
    {
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // 8 bits per channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        header[8] = 8; header[9] = 6; header[10] = 0; header[11] = 0; header[12] = 0;
        WriteChunk(png, "IHDR", header);
        // GetBuffer returns the whole backing array, which can be longer than the data, hence the
        // cut to Length.
        WriteChunk(png, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length; the running value passes through
        // both calls and is inverted once at the end.
        uint crc = Crc(head[4..], 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static readonly uint[] table = MakeTable();

    private static uint[] MakeTable()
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

    private static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (byte b in data) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
