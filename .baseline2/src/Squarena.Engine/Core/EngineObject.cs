namespace Squarena.Engine.Core;

/// <summary>Base of everything that lives in a <see cref="World"/>: objects and their components.</summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;
    private string? idText;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>Unique for the process; tween ids are this number as decimal text.</summary>
    public int InstanceId { get; }

    /// <summary><see cref="InstanceId"/> as decimal text, made once: tweens are killed by it many times.</summary>
    internal string IdText => idText ??= InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public virtual string Name { get; set; } = string.Empty;

    /// <summary>True once the object was destroyed (at the end of the frame of its <see cref="Destroy"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy"/> is asked until the object is gone.</summary>
    public bool IsDestroying { get; internal set; }

    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj);

    public static void DestroyImmediate(EngineObject? obj) => World.Current.DestroyImmediate(obj);

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static T Instantiate<T>(Template template, Transform? parent = null) where T : class => template.Instantiate<T>(parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>The game has one scene; kept so holders read as the persistent objects they are.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go != null) go.IsPersistent = true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
