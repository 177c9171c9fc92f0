namespace Rootline.Record;

/// <summary>A unit as a battle record knows it: who it is, where it began, and what it did and suffered.</summary>
public sealed class RecordedUnit
{
    /// <summary>The unit's number in its battle, from 1, kept for the whole battle.</summary>
    public int Id { get; init; }

    /// <summary>The card name.</summary>
    public string Name { get; init; } = "";

    public bool IsPlayer { get; init; }
    public bool IsHero { get; init; }
    public bool Summoned { get; init; }

    /// <summary>The node it stood on when it joined the battle (layer, number).</summary>
    public int Layer { get; init; }
    public int Number { get; init; }

    /// <summary>Health when it joined the battle, and at the battle's end (or its last fall).</summary>
    public float StartHealth { get; init; }

    /// <summary>Its full health (its card's) when it joined; a hero's health may stand below it from battles before.</summary>
    public float FullHealth { get; init; }
    public float EndHealth { get; internal set; }

    public float DamageDealt { get; internal set; }
    public float DamageTaken { get; internal set; }
    /// <summary>Health the unit got back from heals (a negative heal takes some away).</summary>
    public float Healing { get; internal set; }

    /// <summary>Health the unit's abilities gave back, to itself or to others.</summary>
    public float HealingDone { get; internal set; }
    public float Revived { get; internal set; }
    public int Kills { get; internal set; }
    public int Deaths { get; internal set; }
    public int Revivals { get; internal set; }

    /// <summary>Down at the end: it fell and did not rise again.</summary>
    public bool Fallen => Deaths > Revivals;

    /// <summary>What tells it from other units of its card in the same battle ("甲", "乙"), or "" when it is the only one.</summary>
    public string Mark { get; internal set; } = "";

    /// <summary>"剑士乙": the card name and its mark, the same wherever the unit walks.</summary>
    public string Label => Name + Mark;
}
