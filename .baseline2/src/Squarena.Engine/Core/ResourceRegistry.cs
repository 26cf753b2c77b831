namespace Squarena.Engine.Core;

/// <summary>Assets registered under their resource paths by the content modules at start-up.</summary>
public sealed class ResourceRegistry
{
    private readonly World world;
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world) => this.world = world;

    public void Register(string path, object asset) => assets[path] = asset;

    /// <summary>Registers an asset that is made the first time it is loaded, so that start-up does not pay for it.</summary>
    public void RegisterDeferred(string path, Func<object> make) => assets[path] = new Lazy<object>(make);

    public Template RegisterTemplate(string path, Func<World, GameObject> build)
    {
        var t = new Template(world, path, build);
        assets[path] = t;
        return t;
    }

    public bool Contains(string path) => assets.ContainsKey(path);

    public object? Load(string path)
    {
        var asset = assets.GetValueOrDefault(path);
        return asset is Lazy<object> deferred ? deferred.Value : asset;
    }

    /// <summary>The asset under the path, or none when it is missing or of another kind.</summary>
    public T? Load<T>(string path) where T : class => Load(path) as T;

    public IEnumerable<string> Paths => assets.Keys;
}
