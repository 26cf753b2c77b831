using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Collects textured, coloured triangles in window pixels (origin top-left, y down) and draws them
/// in as few calls as the texture, filtering and clip changes allow. Colours and textures are
/// premultiplied by alpha.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxVertices = 8192;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxVertices * 3];
    private int vertexCount;
    private int indexCount;
    private Texture2D? texture;
    private bool smooth = true;
    private Rectangle? clip;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>A one-pixel white texture for untextured shapes.</summary>
    public Texture2D White { get; }

    public GraphicsDevice Device => device;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        clip = null;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    /// <summary>Restricts what follows to a window rectangle; none draws everywhere.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        if (rectangle is { } r)
        {
            var bounds = new Rectangle(0, 0, Width, Height);
            r = Rectangle.Intersect(r, bounds);
            rectangle = r;
        }
        if (clip == rectangle) return;
        Flush();
        clip = rectangle;
    }

    public void Quad(Texture2D tex, bool linear, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        Reserve(tex, linear, 4, 6);
        int v = vertexCount;
        vertices[v] = topLeft;
        vertices[v + 1] = topRight;
        vertices[v + 2] = bottomLeft;
        vertices[v + 3] = bottomRight;
        AddIndices(v, v + 1, v + 2);
        AddIndices(v + 1, v + 3, v + 2);
        vertexCount += 4;
    }

    /// <summary>An axis-aligned rectangle with a texture region given in texture coordinates.</summary>
    public void Rect(Texture2D tex, bool linear, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Microsoft.Xna.Framework.Color color)
    {
        Quad(tex, linear,
            new VertexPositionColorTexture(new Vector3(x0, y0, 0), color, new Vector2(u0, v0)),
            new VertexPositionColorTexture(new Vector3(x1, y0, 0), color, new Vector2(u1, v0)),
            new VertexPositionColorTexture(new Vector3(x0, y1, 0), color, new Vector2(u0, v1)),
            new VertexPositionColorTexture(new Vector3(x1, y1, 0), color, new Vector2(u1, v1)));
    }

    /// <summary>A triangle strip of untextured vertices: every vertex after the second closes a triangle.</summary>
    public void Strip(ReadOnlySpan<VertexPositionColorTexture> strip)
    {
        if (strip.Length < 3) return;
        // Long strips are split into pieces that share their two border vertices.
        int start = 0;
        while (start + 2 < strip.Length)
        {
            int count = System.Math.Min(strip.Length - start, MaxVertices / 2);
            Reserve(White, true, count, (count - 2) * 3);
            int v = vertexCount;
            for (int i = 0; i < count; i++) vertices[v + i] = strip[start + i];
            for (int i = 0; i + 2 < count; i++) AddIndices(v + i, v + i + 1, v + i + 2);
            vertexCount += count;
            start += count - 2;
        }
    }

    public void End() => Flush();

    private void Reserve(Texture2D tex, bool linear, int verts, int idx)
    {
        if (texture != tex || smooth != linear || vertexCount + verts > MaxVertices || indexCount + idx > indices.Length)
        {
            Flush();
            texture = tex;
            smooth = linear;
        }
    }

    private void AddIndices(int a, int b, int c)
    {
        indices[indexCount++] = (short)a;
        indices[indexCount++] = (short)b;
        indices[indexCount++] = (short)c;
    }

    private void Flush()
    {
        if (indexCount == 0 || texture == null)
        {
            vertexCount = indexCount = 0;
            return;
        }
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clip.HasValue ? clipped : unclipped;
        if (clip is { } r) device.ScissorRectangle = r;
        device.SamplerStates[0] = smooth ? SamplerState.LinearClamp : SamplerState.PointClamp;
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }
        vertexCount = indexCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        clipped.Dispose();
        unclipped.Dispose();
        White.Dispose();
    }
}
