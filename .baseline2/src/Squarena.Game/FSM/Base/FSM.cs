namespace Squarena.Fsm;

/// <summary>
/// A state machine whose states are keyed by their class name and all linked to each other,
/// so any state is reachable from any other in one change.
/// </summary>
public class FSM
{
    protected FSMState? curState;
    protected Dictionary<string, FSMState> states = new();

    public FSMState? CurState => curState;

    public virtual void Clear()
    {
        curState = null;
        states.Clear();
    }

    /// <summary>Adds a plain state under <paramref name="key"/>; an existing key keeps its state.</summary>
    public virtual void AddState(string key)
    {
        if (states.ContainsKey(key)) return;
        var st = new FSMState();
        st.Init(this);
        states[key] = st;
    }

    public virtual void AddState(FSMState st) => states.TryAdd(st.Key, st);

    public virtual void RemoveState(string key) => states.Remove(key);

    /// <summary>Enters the state unconditionally, leaving and re-entering it if it is already current.</summary>
    public virtual void StartFSM(string key)
    {
        if (states.TryGetValue(key, out var st)) OnChangeState(st);
    }

    public virtual void StartFSM<T>() where T : FSMState => StartFSM(typeof(T).Name);

    public virtual T? GetState<T>() where T : FSMState => states.GetValueOrDefault(typeof(T).Name) as T;

    public virtual void OnChangeState(FSMState st)
    {
        curState?.OnExit();
        curState = st;
        st.OnEnter();
    }

    public virtual void ChangeStateByKey(string key)
    {
        if (curState == null || key == curState.Key) return;
        var target = curState.GetState(key);
        if (target != null) OnChangeState(target);
    }

    public virtual void ChangeState<T>() where T : FSMState => ChangeStateByKey(typeof(T).Name);

    public virtual void OnUpdate(float dt) => curState?.OnUpdate(dt);

    public virtual void OnFixUpdate(float dt) => curState?.OnFixedUpdate(dt);

    public virtual void OnLateUpdate(float dt) => curState?.OnLateUpdate(dt);

    public void CreateAutoRelationships()
    {
        if (states.Count < 2) return;
        var list = new List<FSMState>(states.Count);
        foreach (var st in states.Values)
        {
            st.Clear();
            list.Add(st);
        }
        for (int i = 0; i < list.Count; i++)
            for (int j = 0; j < list.Count; j++)
                if (!ReferenceEquals(list[i], list[j])) list[i].RegisterTransition(list[j].Key, list[j]);
    }

    public bool IsState<T>() where T : FSMState => curState != null && curState.GetType().Name == typeof(T).Name;
}
