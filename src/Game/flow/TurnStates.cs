namespace Rootline.Flow;

/// <summary>The names the turn states go by: the brain moves between them by name, and the automatic player and the
/// soak read where a run stands by them.</summary>
public static class TurnStates
{
    public const string Start = "Start";
    public const string Place = "Place";
    public const string Battle = "Battle";
    public const string Event = "Event";
    public const string Choose = "Choose";
    public const string End = "End";
}
