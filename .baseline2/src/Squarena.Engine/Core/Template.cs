namespace Squarena.Engine.Core;

/// <summary>
/// An authored object: a build function, and a prototype built once and never activated, so that
/// its settings can be read without making a copy.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> build;
    private GameObject? prototype;

    public Template(World world, string name, Func<World, GameObject> build)
    {
        World = world;
        Name = name;
        this.build = build;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>The never-activated copy for reading settings such as an object's id.</summary>
    public GameObject Prototype => prototype ??= World.BuildPrototype(() => build(World));

    public T? PrototypeComponent<T>() where T : class => Prototype.GetComponent<T>();

    /// <summary>Builds a fresh copy that joins the world, activated once it is complete.</summary>
    public GameObject Instantiate(Transform? parent = null) =>
        World.BuildDeferred(static s =>
        {
            var go = s.Template.build(s.Template.World);
            if (s.Parent != null) go.Transform.SetParent(s.Parent, false);
            return go;
        }, (Template: this, Parent: parent));

    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name} on its root.");
}
