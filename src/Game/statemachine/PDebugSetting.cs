namespace PureStateMachine;

/// <summary>Which debug messages a brain sends. As a bare value both flags are off.</summary>
public struct PDebugSetting
{
    /// <summary>Send the Init, Start, End and transfer messages.</summary>
    public bool enable;

    /// <summary>Also send the per-tick Update message (only while <see cref="enable"/> is set too).</summary>
    public bool updateDisplay;

    public PDebugSetting(bool enable, bool updateDisplay)
    {
        this.enable = enable;
        this.updateDisplay = updateDisplay;
    }
}
