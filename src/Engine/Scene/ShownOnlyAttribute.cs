namespace Rootline.Engine;

/// <summary>
/// Marks a component class whose frame hook only changes what is shown (tints, panels' numbers, marks): a world that
/// nobody sees (<see cref="GameWorld.ShowsPresentation"/> false) never calls it. A subclass that overrides the hook
/// again is called as usual unless it carries the mark too.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ShownOnlyAttribute : Attribute;
