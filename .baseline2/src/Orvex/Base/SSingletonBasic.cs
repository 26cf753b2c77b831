using Squarena.Engine.Core;

namespace Orvex.Base;

/// <summary>Base of plain-object singletons, created on first access; each world has its own.</summary>
public abstract class SSingletonBasic<T> where T : SSingletonBasic<T>, new()
{
    // Used where no world has been made yet.
    private static readonly Slot WithoutWorld = new();

    public static bool HasInstance => Volatile.Read(ref CurrentSlot.Instance) != null;

    public static T Instance
    {
        get
        {
            var slot = CurrentSlot;
            lock (slot)
            {
                if (slot.Instance == null)
                {
                    var made = new T();
                    made.Init();
                    slot.Instance = made;
                }
                return slot.Instance;
            }
        }
    }

    private static Slot CurrentSlot => World.HasCurrent ? World.Current.Service(static _ => new Slot()) : WithoutWorld;

    /// <summary>Forgets the instance, so the next access creates a fresh one.</summary>
    public static void DestroyInstance()
    {
        var slot = CurrentSlot;
        lock (slot) slot.Instance = null;
    }

    public virtual void Init() { }

    private sealed class Slot
    {
        public T? Instance;
    }
}
