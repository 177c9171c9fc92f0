namespace PureStateMachine;

/// <summary>
/// Marks a public method of a state (no arguments, no result) to be run when the brain leaves that state for the
/// state named <see cref="TargetStateName"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class PTransferMethodAttribute : Attribute
{
    public string TargetStateName { get; }

    public PTransferMethodAttribute(string targetStateName) => TargetStateName = targetStateName;
}
