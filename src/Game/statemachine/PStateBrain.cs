using System.Reflection;

namespace PureStateMachine;

/// <summary>
/// A set of named states, one of them current. Ticked from outside once per frame; moves between states by name,
/// at once, inside the call that asks; reports what it does on <see cref="OnDebug"/>. Misuse raises an error and
/// nothing is cleaned up, so a fault shows where it happened.
/// </summary>
public abstract class PStateBrain
{
    readonly OrderedDictionary<string, PState> _states = new(StringComparer.Ordinal);
    readonly OrderedDictionary<string, OrderedDictionary<string, Action>> _transferMap = new(StringComparer.Ordinal);
    bool _first;

    protected PStateBrain()
    {
        Blackboard = new PBlackboard();
        DebugSetting = new PDebugSetting(true, false);
        _first = false;
    }

    /// <summary>The current state. Writing it directly runs no state operation.</summary>
    public PState? CurrentState { get; set; }

    /// <summary>Which debug messages are sent.</summary>
    public PDebugSetting DebugSetting { get; set; }

    /// <summary>Shared by every state of this brain.</summary>
    public PBlackboard Blackboard { get; }

    /// <summary>Receives every debug message.</summary>
    public event Action<string>? OnDebug;

    /// <summary>Registers the states and chooses the starting one.</summary>
    public abstract void Init();

    /// <summary>The per-frame tick: starts the starting state on the first call, then updates the current state.</summary>
    public void Update()
    {
        if (CurrentState == null) return;
        if (!_first)
        {
            _first = true;
            StateStart(CurrentState);
        }
        // The start may have moved on; update whichever state is current now.
        if (CurrentState != null) StateUpdate(CurrentState);
    }

    /// <summary>Leaves the current state for the named one: its end, the transfer action, then the target's start.</summary>
    public void TransferTo(string targetState)
    {
        string currentName = CurrentState?.Name ?? "";
        if (!_states.TryGetValue(targetState, out var target))
            throw new InvalidOperationException(currentName + "转移到状态" + targetState + "失败，没有目标状态");

        if (CurrentState != null) StateEnd(CurrentState);
        if (_transferMap.TryGetValue(currentName, out var actions) && actions.TryGetValue(targetState, out var action))
            action();
        if (DebugSetting.enable && OnDebug != null) SendDebugEvent("State transfer from " + currentName + " to " + targetState);
        CurrentState = target;
        StateStart(target);
    }

    /// <summary>Adds a state, binds its transfer methods and runs its init.</summary>
    protected void RegisterState(PState state)
    {
        if (_states.ContainsKey(state.Name)) throw new InvalidOperationException("已有同名状态" + state.Name);
        _states.Add(state.Name, state);
        GetStateTransfer(state);
        StateInit(state);
    }

    /// <summary>Makes a registered state current without running any of its operations.</summary>
    protected void SetCurrentState(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var state)) throw new InvalidOperationException("未找到状态" + stateName);
        CurrentState = state;
    }

    /// <summary>One line: the registered states, then the transfer actions by their from- and to-states.</summary>
    public string GetBrainInfo()
    {
        var sb = new System.Text.StringBuilder("现有状态：");
        foreach (var name in _states.Keys) sb.Append(name).Append(' ');
        sb.Append("状态迁移：");
        foreach (var (from, targets) in _transferMap)
        {
            sb.Append(from).Append(": ");
            foreach (var to in targets.Keys) sb.Append(to).Append(' ');
        }
        return sb.ToString();
    }

    // The marked transfer methods of each state class, in the order reflection lists them: every run registers the
    // same states again, and looking their methods and marks up was a tenth of starting a level.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (MethodInfo Method, string Target)[]> s_transfers = new();

    static (MethodInfo Method, string Target)[] TransfersOf(Type type) => s_transfers.GetOrAdd(type, static t =>
    {
        var found = new List<(MethodInfo, string)>();
        foreach (var method in t.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (method.GetCustomAttribute<PTransferMethodAttribute>(inherit: true) is { } mark) found.Add((method, mark.TargetStateName));
        return found.ToArray();
    });

    void GetStateTransfer(PState state)
    {
        foreach (var (method, target) in TransfersOf(state.GetType()))
        {
            var action = (Action?)Delegate.CreateDelegate(typeof(Action), state, method, throwOnBindFailure: false);
            if (action == null)
                throw new InvalidOperationException(state.Name + "状态中的" + method.Name + "方法声明不符合Action签名（无返回值无参）");
            AddTransferMap(state.Name, target, action);
        }
    }

    void AddTransferMap(string start, string end, Action action)
    {
        if (!_transferMap.TryGetValue(start, out var targets))
        {
            targets = new OrderedDictionary<string, Action>(StringComparer.Ordinal);
            _transferMap.Add(start, targets);
        }
        if (!targets.TryAdd(end, action))
            throw new InvalidOperationException(start + "状态到" + end + "状态的迁移方法重复");
    }

    void StateInit(PState state)
    {
        state.StateInit();
        if (DebugSetting.enable && OnDebug != null) SendDebugEvent(state.Name + " Init");
    }

    void StateStart(PState state)
    {
        state.StateStart();
        if (DebugSetting.enable && OnDebug != null) SendDebugEvent(state.Name + " Start");
    }

    void StateUpdate(PState state)
    {
        state.StateUpdate();
        if (DebugSetting.enable && DebugSetting.updateDisplay && OnDebug != null) SendDebugEvent(state.Name + " Update");
    }

    void StateEnd(PState state)
    {
        state.StateEnd();
        if (DebugSetting.enable && OnDebug != null) SendDebugEvent(state.Name + " End");
    }

    void SendDebugEvent(string message) => OnDebug?.Invoke(message);
}
