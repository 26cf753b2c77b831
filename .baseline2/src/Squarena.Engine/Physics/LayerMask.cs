namespace Squarena.Engine.Physics;

/// <summary>A set of layer names a query looks at; the default value accepts every layer.</summary>
public readonly struct LayerMask
{
    private readonly string[]? names;

    private LayerMask(string[] names) => this.names = names;

    public static LayerMask Everything => default;

    public static LayerMask GetMask(params string[] layerNames) => new((string[])layerNames.Clone());

    public bool Contains(string layer) => names == null || Array.IndexOf(names, layer) >= 0;
}
