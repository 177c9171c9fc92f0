namespace PureStateMachine;

/// <summary>One named state of a brain. The brain calls its four operations; the state may ask for a transfer.</summary>
public abstract class PState
{
    protected readonly PStateBrain _brain;

    protected PState(PStateBrain brain) => _brain = brain;

    /// <summary>The state's name, unique within its brain.</summary>
    public abstract string Name { get; }

    /// <summary>Runs once, when the state is registered.</summary>
    public abstract void StateInit();

    /// <summary>Runs each time the state becomes current (the starting state: on the first tick).</summary>
    public abstract void StateStart();

    /// <summary>Runs on every tick while the state is current.</summary>
    public abstract void StateUpdate();

    /// <summary>Runs when the brain leaves the state.</summary>
    public abstract void StateEnd();

    /// <summary>The owning brain's blackboard.</summary>
    public PBlackboard Blackboard => _brain.Blackboard;

    /// <summary>Asks the owning brain to move to another state, at once.</summary>
    protected void TransferTo(string targetStateName) => _brain.TransferTo(targetStateName);
}
