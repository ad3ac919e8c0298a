/*
 * Decodes a PNG file into a flat array of colour bytes that tests can query by pixel. Load walks
 * the file's chunks, takes the size and format from IHDR, joins the IDAT bodies, inflates them and
 * passes the result to Unfilter, which restores the real values with Paeth's help. The constructor
 * is private, so instances come from Load and hold fully decoded pixels. The indexer and
 * DistinctColours only read that array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SirenCity.Desktop.Tests;

/// <summary>Just enough of PNG to read the game's screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Rows run from top to bottom, Width * _channels bytes each, with the filter bytes already
    /// removed.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Red, green, blue at a pixel; y counts down from the top like the screen.</summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // With 1280 pixels across and 3 channels, (2, 1) starts at (1280 + 2) * 3 = 3846. In
            // RGBA images the fourth byte is passed over.
            var i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public int DistinctColours()
    {
        // Looks at every second pixel both ways, a quarter of the image, so the count is a lower
        // bound. Each colour is packed into one int to serve as a set key.
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 2)
            for (var x = 0; x < Width; x += 2)
            {
                var (r, g, b) = this[x, y];
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        // IDAT chunks are slices of a single zlib stream and cannot be inflated one by one, so
        // they are collected here first.
        using var compressed = new MemoryStream();
        for (var pos = 8; pos + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In IHDR, width and height fill bytes 0 to 7, then come bit depth (8), colour
                // type (9) and, last, interlacing (12).
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {body[9]} is not read"),
                };
            }
            else if (type == "IDAT") compressed.Write(body);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the body and 4 of checksum. IHDR at 8 with
            // a 13-byte body puts the next chunk at 33.
            pos += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has one filter byte before its pixels, hence stride + 1.
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours come from the output, not the raw
                // data, so rows and bytes must be restored in order. Neighbours outside the image
                // count as 0.
                int a = x >= bpp ? output[row + x - bpp] : 0;
                int b = y > 0 ? output[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[row - stride + x - bpp] : 0;
                var value = raw[src + x];
                // Sums are taken as int and the cast keeps the low 8 bits, as PNG requires: 200 +
                // 100 = 300 becomes 44.
                output[row + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + (a + b) / 2,
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 15 the estimate is 15, so c wins.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
