namespace Rootline.Engine;

/// <summary>
/// The colliders of one layer, in the order they were registered, with the last ray cast against them. Anything
/// that can change an answer (a collider moved, turned on or off, resized, added, removed or moved to another
/// layer) bumps the version, so a cast along the same ray against an unchanged layer is answered at once: the
/// pointer casts against the floor and the slots every frame while they stand still.
/// </summary>
internal sealed class PhysicsLayer
{
    public readonly List<BoxCollider> Colliders = new();
    public long Version;

    bool _answered;
    (Ray Ray, float MaxDistance, long Version) _question;
    RaycastHit? _answer;

    public void Changed() => Version++;

    public bool TryLastAnswer(Ray ray, float maxDistance, out RaycastHit? answer)
    {
        answer = _answer;
        return _answered && _question == (ray, maxDistance, Version);
    }

    public void Remember(Ray ray, float maxDistance, RaycastHit? answer)
    {
        _question = (ray, maxDistance, Version);
        _answer = answer;
        _answered = true;
    }

    // The last cast that passed over one object's colliders, kept apart from the plain one.
    bool _skipAnswered;
    (Ray Ray, float MaxDistance, long Version, SceneObject Skip) _skipQuestion;
    RaycastHit? _skipAnswer;

    public bool TryLastAnswer(Ray ray, float maxDistance, SceneObject skip, out RaycastHit? answer)
    {
        answer = _skipAnswer;
        return _skipAnswered && _skipQuestion == (ray, maxDistance, Version, skip);
    }

    public void Remember(Ray ray, float maxDistance, SceneObject skip, RaycastHit? answer)
    {
        _skipQuestion = (ray, maxDistance, Version, skip);
        _skipAnswer = answer;
        _skipAnswered = true;
    }
}
