/*
 * Turns a PNG file into a width, a height and one RGBA byte array, four bytes per pixel, top row
 * first. Read walks the chunks, gathers the IDAT data into one stream, inflates it and undoes the
 * filter of each row, with Paeth as the predictor for filter type 4. Rows must be undone in order,
 * because a row can be predicted from the finished row above it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Railhead.PictureCheck;

/// <summary>Reads 8-bit RGB and RGBA PNG files (what the game's screenshots are) into RGBA pixels.</summary>
public static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P') throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} is not read") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so the
            // next one starts 12 bytes plus the data further on.
            at += 12 + length;
        }
        // One compressed stream may be split over several IDAT chunks at any byte, so inflating
        // waits until they are joined.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // One filter byte precedes the pixels of each row: 200 RGB pixels take 601 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // These are the same channel's bytes to the left, above and above left, with 0
                // beyond the left edge. The sum below wraps to a byte, as the format requires: 250
                // + 10 gives 4.
                int a = i >= channels ? current[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                current[i] = (byte)(current[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
