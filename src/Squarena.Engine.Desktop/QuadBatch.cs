using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Collects a frame's textured, coloured triangles in window pixels (origin top-left, y down) and
/// draws them at <see cref="End"/> in as few calls as overlaps allow: a shape joins the latest batch of
/// its texture, filtering and clip unless something queued after that batch overlaps it, so what
/// covers what stays exactly as drawn. A shape wholly under an opaque rectangle queued after it (the
/// board's tiles over the backdrop) is not drawn at all. Colours and textures are premultiplied by alpha.
/// Every queued shape has a <see cref="KeyOf">key</see> that tells it from any shape drawn differently, so a
/// caller can see which of a frame's shapes are the same as the last frame's and draw those from a picture kept
/// of them (<see cref="CachedLayer"/>); <see cref="Draw"/> draws any run of the queued shapes.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    // Bounds how far back a shape looks for its batch: a frame of many overlapping pictures would
    // otherwise cost a test per pair. A shape that gives up just opens a batch of its own.
    private const int MaxBatchesPassed = 64;
    private const int MaxShapesTested = 512;

    // Opaque rectangles smaller than this (in square pixels) are not worth testing every shape against.
    private const float LeastOccluderArea = 64 * 64;

    // Tiles laid side by side meet within this many pixels: float rounding of their shared edge.
    private const float Seam = 1e-3f;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private int[] indices = new int[6144];
    private Shape[] shapes = new Shape[1024];
    private Batch[] batches = new Batch[64];
    private VertexPositionColorTexture[] drawVertices = new VertexPositionColorTexture[4096];
    private int[] drawIndices = new int[6144];
    private Occluder[] occluders = new Occluder[64];
    private readonly List<Occluder> bigOccluders = new();
    private int vertexCount, indexCount, shapeCount, batchCount, occluderCount, calls;
    private Rectangle? clip;

    // Keys name a texture by a number of its own: its hash code may be shared, and its reference must not be kept.
    private readonly ConditionalWeakTable<Texture2D, StrongBox<ulong>> textureNumbers = new();
    private ulong texturesNumbered;
    private Texture2D? lastTexture;
    private ulong lastTextureNumber;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice Device => device;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The draw calls the last finished frame took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The shapes queued since <see cref="Begin"/>, in drawing order.</summary>
    public int ShapeCount => shapeCount;

    /// <summary>
    /// Equal for two shapes only when they draw the same pixels the same way: the same corners, colours and texture
    /// coordinates from the same texture, filtering and clip (a texture's pixels changing is the caller's to notice).
    /// </summary>
    public ulong KeyOf(int shape) => shapes[shape].Key;

    /// <summary>Shape <paramref name="shape"/>'s bounding box on the window (left, top, right, bottom), clipped to the window.</summary>
    public System.Numerics.Vector4 BoundsOf(int shape)
    {
        var b = shapes[shape].Bounds.Intersect(new Rectangle(0, 0, Width, Height));
        return new System.Numerics.Vector4(b.X0, b.Y0, b.X1, b.Y1);
    }

    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        clip = null;
        vertexCount = indexCount = shapeCount = batchCount = occluderCount = calls = 0;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    /// <summary>Restricts what follows to a window rectangle; none draws everywhere.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        if (rectangle is { } r) rectangle = Rectangle.Intersect(r, new Rectangle(0, 0, Width, Height));
        clip = rectangle;
    }

    /// <param name="opaque">Every pixel the quad covers is fully opaque (texture and colour): what it covers need not be drawn.</param>
    public void Quad(Texture2D tex, bool linear, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight, bool opaque = false)
    {
        Reserve(4, 6);
        int v = vertexCount, i = indexCount;
        vertices[v] = topLeft;
        vertices[v + 1] = topRight;
        vertices[v + 2] = bottomLeft;
        vertices[v + 3] = bottomRight;
        indices[i] = 0;
        indices[i + 1] = 1;
        indices[i + 2] = 2;
        indices[i + 3] = 1;
        indices[i + 4] = 3;
        indices[i + 5] = 2;
        // Only an upright rectangle covers its whole bounding box.
        bool upright = topLeft.Position.Y == topRight.Position.Y && bottomLeft.Position.Y == bottomRight.Position.Y &&
            topLeft.Position.X == bottomLeft.Position.X && topRight.Position.X == bottomRight.Position.X;
        Queue(tex, linear, 4, 6, opaque && upright);
    }

    /// <summary>An axis-aligned rectangle with a texture region given in texture coordinates.</summary>
    public void Rect(Texture2D tex, bool linear, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color, bool opaque = false)
    {
        Quad(tex, linear,
            new VertexPositionColorTexture(new Vector3(x0, y0, 0), color, new Vector2(u0, v0)),
            new VertexPositionColorTexture(new Vector3(x1, y0, 0), color, new Vector2(u1, v0)),
            new VertexPositionColorTexture(new Vector3(x0, y1, 0), color, new Vector2(u0, v1)),
            new VertexPositionColorTexture(new Vector3(x1, y1, 0), color, new Vector2(u1, v1)), opaque);
    }

    /// <summary>A triangle strip: every vertex after the second closes a triangle.</summary>
    public void Strip(Texture2D tex, ReadOnlySpan<VertexPositionColorTexture> strip)
    {
        if (strip.Length < 3) return;
        int triangles = strip.Length - 2;
        Reserve(strip.Length, triangles * 3);
        strip.CopyTo(vertices.AsSpan(vertexCount));
        int i = indexCount;
        for (int t = 0; t < triangles; t++)
        {
            indices[i++] = t;
            indices[i++] = t + 1;
            indices[i++] = t + 2;
        }
        Queue(tex, true, strip.Length, triangles * 3, false);
    }

    /// <summary>Draws what the frame queued, over what the render target holds, and ends the frame.</summary>
    public void End()
    {
        Draw(0, shapeCount);
        Finish();
    }

    /// <summary>Draws the queued shapes from <paramref name="first"/> up to <paramref name="end"/> onto the current render target.</summary>
    public void Draw(int first, int end)
    {
        batchCount = occluderCount = 0;
        for (int s = first; s < end; s++) File(s);
        bigOccluders.Clear();
        for (int o = 0; o < occluderCount; o++)
            if (occluders[o].Box.Area >= LeastOccluderArea) bigOccluders.Add(occluders[o] with { Box = occluders[o].Box.Inset(1) });
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        for (int b = 0; b < batchCount; b++)
        {
            ref var batch = ref batches[b];
            if (drawVertices.Length < batch.Vertices) drawVertices = new VertexPositionColorTexture[batch.Vertices * 2];
            if (drawIndices.Length < batch.Indices) drawIndices = new int[batch.Indices * 2];
            int v = 0, n = 0;
            for (int s = batch.First; s >= 0; s = shapes[s].Next)
            {
                ref var shape = ref shapes[s];
                if (Hidden(s, shape.Bounds)) continue;
                Array.Copy(vertices, shape.FirstVertex, drawVertices, v, shape.VertexCount);
                for (int k = 0; k < shape.IndexCount; k++) drawIndices[n + k] = indices[shape.FirstIndex + k] + v;
                v += shape.VertexCount;
                n += shape.IndexCount;
            }
            if (n == 0) continue;
            device.RasterizerState = batch.Clip.HasValue ? clipped : unclipped;
            if (batch.Clip is { } r) device.ScissorRectangle = r;
            device.SamplerStates[0] = batch.Smooth ? SamplerState.LinearClamp : SamplerState.PointClamp;
            effect.Texture = batch.Texture;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, drawVertices, 0, v, drawIndices, 0, n / 3);
                calls++;
            }
        }
        batchCount = occluderCount = 0;
    }

    /// <summary>Counts a draw made around the batch, such as copying a kept picture in, among the frame's draw calls.</summary>
    public void CountDrawCall() => calls++;

    /// <summary>Ends the frame whose shapes were drawn with <see cref="Draw"/>.</summary>
    public void Finish()
    {
        DrawCalls = calls;
        vertexCount = indexCount = shapeCount = batchCount = occluderCount = calls = 0;
    }

    /// <summary>Whether an opaque rectangle queued after shape <paramref name="index"/> covers all of it.</summary>
    private bool Hidden(int index, Box bounds)
    {
        foreach (var o in bigOccluders)
            if (o.FirstShape > index && o.Box.Contains(bounds)) return true;
        return false;
    }

    /// <summary>
    /// Keeps an opaque rectangle; one that continues the last one's row or column joins it, so a tiled
    /// picture becomes one rectangle, row strips included.
    /// </summary>
    private void AddOccluder(Box box, int shape)
    {
        if (occluderCount > 0 && occluders[occluderCount - 1].Box.Continues(box, Seam))
        {
            ref var last = ref occluders[occluderCount - 1];
            last = last with { Box = last.Box.Union(box) };
            while (occluderCount > 1 && occluders[occluderCount - 2].Box.Continues(occluders[occluderCount - 1].Box, Seam))
            {
                ref var before = ref occluders[occluderCount - 2];
                before = new Occluder(before.Box.Union(occluders[occluderCount - 1].Box), System.Math.Min(before.FirstShape, occluders[occluderCount - 1].FirstShape));
                occluderCount--;
            }
            return;
        }
        if (occluderCount == occluders.Length) Array.Resize(ref occluders, occluders.Length * 2);
        occluders[occluderCount++] = new Occluder(box, shape);
    }

    private void Reserve(int verts, int idx)
    {
        if (vertexCount + verts > vertices.Length) Array.Resize(ref vertices, System.Math.Max(vertices.Length * 2, vertexCount + verts));
        if (indexCount + idx > indices.Length) Array.Resize(ref indices, System.Math.Max(indices.Length * 2, indexCount + idx));
        if (shapeCount == shapes.Length) Array.Resize(ref shapes, shapes.Length * 2);
    }

    /// <summary>Keeps the shape just written at the end of the vertex and index lists, for drawing at the frame's end.</summary>
    private void Queue(Texture2D tex, bool linear, int verts, int idx, bool opaque)
    {
        var bounds = Bounds(vertexCount, verts);
        if (clip is { } c) bounds = bounds.Intersect(c);
        // Wholly clipped away, or without area: nothing of it would reach the screen.
        if (bounds.IsEmpty) return;
        shapes[shapeCount] = new Shape(vertexCount, verts, indexCount, idx, bounds, tex, linear, clip, opaque, Key(tex, linear, verts, idx));
        shapeCount++;
        vertexCount += verts;
        indexCount += idx;
    }

    private ulong Key(Texture2D tex, bool linear, int verts, int idx)
    {
        ulong key = Mix(Mix(0x5EED, TextureNumber(tex)), (ulong)idx << 1 | (linear ? 1UL : 0));
        if (clip is { } r) key = Mix(Mix(key, (ulong)(uint)r.X << 32 | (uint)r.Y), (ulong)(uint)r.Width << 32 | (uint)r.Height);
        foreach (ulong word in MemoryMarshal.Cast<VertexPositionColorTexture, ulong>(vertices.AsSpan(vertexCount, verts))) key = Mix(key, word);
        return key;
    }

    // One round of a 64-bit multiply-rotate hash: shapes that differ in any word get keys that differ.
    private static ulong Mix(ulong key, ulong word) => System.Numerics.BitOperations.RotateLeft(key ^ word * 0xC2B2AE3D27D4EB4FUL, 31) * 0x9E3779B97F4A7C15UL;

    private ulong TextureNumber(Texture2D tex)
    {
        if (ReferenceEquals(tex, lastTexture)) return lastTextureNumber;
        // Looked up without a callback: one would be a new closure at every change of texture, every frame.
        if (!textureNumbers.TryGetValue(tex, out var number)) textureNumbers.Add(tex, number = new StrongBox<ulong>(++texturesNumbered));
        lastTexture = tex;
        lastTextureNumber = number.Value;
        return lastTextureNumber;
    }

    /// <summary>Files queued shape <paramref name="s"/> into its batch.</summary>
    private void File(int s)
    {
        ref var shape = ref shapes[s];
        shape.Next = -1;
        if (shape.Opaque) AddOccluder(shape.Bounds, s);
        int target = Joinable(shape.Texture, shape.Smooth, shape.Clip, shape.Bounds);
        if (target < 0)
        {
            if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
            target = batchCount++;
            batches[target] = new Batch(shape.Texture, shape.Smooth, shape.Clip, shape.Bounds);
        }
        ref var batch = ref batches[target];
        if (batch.Last >= 0) shapes[batch.Last].Next = s;
        else batch.First = s;
        batch.Last = s;
        batch.Bounds = batch.Bounds.Union(shape.Bounds);
        batch.Vertices += shape.VertexCount;
        batch.Indices += shape.IndexCount;
    }

    /// <summary>The latest batch of the same state that the shape may join without passing over anything it overlaps; -1 for none.</summary>
    private int Joinable(Texture2D tex, bool linear, Rectangle? clip, Box bounds)
    {
        int tested = 0;
        for (int b = batchCount - 1, passed = 0; b >= 0 && passed <= MaxBatchesPassed; b--, passed++)
        {
            ref var batch = ref batches[b];
            if (batch.Texture == tex && batch.Smooth == linear && batch.Clip == clip) return b;
            if (!batch.Bounds.Overlaps(bounds)) continue;
            for (int s = batch.First; s >= 0; s = shapes[s].Next)
            {
                if (shapes[s].Bounds.Overlaps(bounds)) return -1;
                if (++tested > MaxShapesTested) return -1;
            }
        }
        return -1;
    }

    private Box Bounds(int first, int count)
    {
        var p = vertices[first].Position;
        var box = new Box(p.X, p.Y, p.X, p.Y);
        for (int i = first + 1; i < first + count; i++)
        {
            p = vertices[i].Position;
            box = new Box(MathF.Min(box.X0, p.X), MathF.Min(box.Y0, p.Y), MathF.Max(box.X1, p.X), MathF.Max(box.Y1, p.Y));
        }
        return box;
    }

    public void Dispose()
    {
        effect.Dispose();
        clipped.Dispose();
        unclipped.Dispose();
    }

    /// <summary>
    /// A window-pixel rectangle. Boxes that only touch do not overlap: a pixel on a shared edge is
    /// filled by one side only.
    /// </summary>
    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool IsEmpty => !(X1 > X0 && Y1 > Y0);

        public bool Overlaps(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

        public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

        public Box Intersect(Rectangle r) => new(MathF.Max(X0, r.Left), MathF.Max(Y0, r.Top), MathF.Min(X1, r.Right), MathF.Min(Y1, r.Bottom));

        public float Area => IsEmpty ? 0 : (X1 - X0) * (Y1 - Y0);

        public Box Inset(float by) => new(X0 + by, Y0 + by, X1 - by, Y1 - by);

        public bool Contains(Box o) => !IsEmpty && o.X0 >= X0 && o.X1 <= X1 && o.Y0 >= Y0 && o.Y1 <= Y1;

        /// <summary>Whether <paramref name="o"/> lies beside this box along a whole edge, so the two make one rectangle.</summary>
        public bool Continues(Box o, float seam) =>
            (Near(Y0, o.Y0, seam) && Near(Y1, o.Y1, seam) && (Near(X1, o.X0, seam) || Near(o.X1, X0, seam))) ||
            (Near(X0, o.X0, seam) && Near(X1, o.X1, seam) && (Near(Y1, o.Y0, seam) || Near(o.Y1, Y0, seam)));

        private static bool Near(float a, float b, float seam) => MathF.Abs(a - b) <= seam;
    }

    /// <summary>An opaque rectangle made of the shapes from <see cref="FirstShape"/> on.</summary>
    private readonly record struct Occluder(Box Box, int FirstShape);

    private record struct Shape(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount, Box Bounds, Texture2D Texture, bool Smooth,
        Rectangle? Clip, bool Opaque, ulong Key)
    {
        public int Next = -1;
    }

    private record struct Batch(Texture2D Texture, bool Smooth, Rectangle? Clip, Box Bounds)
    {
        public int First = -1;
        public int Last = -1;
        public int Vertices;
        public int Indices;
    }
}
