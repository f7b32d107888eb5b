using System.Numerics;

namespace Farmstack.Host.Rendering;

/// <summary>The mipmap levels of a picture made on the processor, each level a 2×2 box average of the one above,
/// laid one after another as the GPU upload takes them. The font atlases get theirs on the worker thread that
/// draws them: the GPU's own mipmap pass, on a software rasterizer, cost the first frame some 70 ms.</summary>
public static class MipChain
{
    /// <summary>How many levels down to 1×1.</summary>
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>Bytes of all levels together.</summary>
    public static int Bytes(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * bytesPerPixel;
        return total;
    }

    /// <summary>Fills every level below the first, which <paramref name="chain"/> already starts with.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        int from = 0, w = width, h = height;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2), to = from + w * h * bytesPerPixel;
            var src = chain.Slice(from, w * h * bytesPerPixel);
            var dst = chain.Slice(to, nw * nh * bytesPerPixel);
            for (int y = 0; y < nh; y++)
            {
                // A side of odd or unit length takes its last row or column twice.
                int y0 = Math.Min(2 * y, h - 1) * w, y1 = Math.Min(2 * y + 1, h - 1) * w;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (int c = 0; c < bytesPerPixel; c++)
                    {
                        int sum = src[(y0 + x0) * bytesPerPixel + c] + src[(y0 + x1) * bytesPerPixel + c]
                            + src[(y1 + x0) * bytesPerPixel + c] + src[(y1 + x1) * bytesPerPixel + c];
                        dst[(y * nw + x) * bytesPerPixel + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            (from, w, h) = (to, nw, nh);
        }
    }
}
