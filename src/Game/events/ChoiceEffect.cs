namespace Rootline.Events;

/// <summary>
/// What one button of a choice event does. Every kind ends the event and decides how the next squad is found and
/// whether a unit is recruited first.
/// </summary>
public abstract class ChoiceEffect
{
    /// <summary>The kind's label.</summary>
    public string name = "";

    /// <summary>The text of the choice's button.</summary>
    public string description = "";

    /// <summary>Runs the effect when its button is clicked.</summary>
    public virtual void ChoiceExecute() { }

    /// <summary>Prepares the effect once its event window has just been made.</summary>
    public virtual void Init() { }

    /// <summary>A copy for a live window, so that the template itself never changes.</summary>
    public virtual ChoiceEffect Clone() => (ChoiceEffect)MemberwiseClone();
}
