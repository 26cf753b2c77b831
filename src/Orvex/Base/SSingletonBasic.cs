namespace Orvex.Base;

/// <summary>Base of plain-object singletons, created on first access.</summary>
public abstract class SSingletonBasic<T> where T : SSingletonBasic<T>, new()
{
    private static readonly object singletonLock = new();
    private static T? instance;

    public static bool HasInstance => Volatile.Read(ref instance) != null;

    public static T Instance
    {
        get
        {
            lock (singletonLock)
            {
                if (instance == null)
                {
                    instance = new T();
                    instance.Init();
                }
                return instance;
            }
        }
    }

    /// <summary>Forgets the instance, so the next access creates a fresh one.</summary>
    public static void DestroyInstance()
    {
        lock (singletonLock) instance = null;
    }

    public virtual void Init() { }
}
