namespace Squarena.Engine.Rendering.Painting;

/// <summary>
/// Smooth value noise in [0, 1] from a seed, optionally repeating every <c>period</c> lattice cells
/// so that tiled textures show no seams.
/// </summary>
public sealed class ValueNoise(int seed, int period = 0)
{
    public float Sample(float x, float y) => Sample(x, y, period);

    private float Sample(float x, float y, int wrap)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, wrap), b = Lattice(x0 + 1, y0, wrap), c = Lattice(x0, y0 + 1, wrap), d = Lattice(x0 + 1, y0 + 1, wrap);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>Several octaves summed, each twice as fine and half as strong; still in [0, 1].</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        int scale = 1;
        for (int i = 0; i < octaves; i++)
        {
            // Whole-cell offsets decorrelate the octaves without breaking the repeat.
            sum += Sample(x * scale + i * 17, y * scale + i * 31, period * scale) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2;
        }
        return sum / total;
    }

    private float Lattice(int x, int y, int wrap)
    {
        if (wrap > 0)
        {
            x = ((x % wrap) + wrap) % wrap;
            y = ((y % wrap) + wrap) % wrap;
        }
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
