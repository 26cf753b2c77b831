namespace Squarena.Fsm;

/// <summary>A state of an <see cref="FSM"/>, keyed by the simple name of its class.</summary>
public class FSMState
{
    protected Dictionary<string, FSMState> transtitions = new();
    protected FSM? controller;
    protected string key = string.Empty;

    public string Key => key;

    public FSM? Controller => controller;

    /// <summary>Called once by the owner before the state is added; overrides call the base first.</summary>
    public virtual void Init(FSM v)
    {
        transtitions = new Dictionary<string, FSMState>();
        controller = v;
        key = GetType().Name;
    }

    public virtual void OnEnter() { }

    public virtual void OnUpdate(float dt) { }

    public virtual void OnFixedUpdate(float dt) { }

    public virtual void OnLateUpdate(float dt) { }

    public virtual void OnExit() { }

    public virtual void Clear() => transtitions.Clear();

    public void RegisterTransition(string key, FSMState st) => transtitions.TryAdd(key, st);

    public void UnregisterTransition(string key) => transtitions.Remove(key);

    public FSMState? GetState(string key) => transtitions.GetValueOrDefault(key);
}
