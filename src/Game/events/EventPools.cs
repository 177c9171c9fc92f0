using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Events;

/// <summary>
/// The nine authored event pools of the game scene, read from {"eventPool1": ["events/x", …], …, "eventPool9": […]}.
/// Every pool must hold at least one window: a level without one would have no event to show.
/// </summary>
public sealed class EventPools
{
    public const int PoolCount = ChoiceEventManager.LastEventLevel - ChoiceEventManager.FirstEventLevel + 1;

    /// <summary>Pool i serves level i + 2.</summary>
    public readonly List<Template?>[] Pools = Enumerable.Range(0, PoolCount).Select(_ => new List<Template?>()).ToArray();

    public static string FieldName(int pool) => "eventPool" + (pool + 1);

    public static EventPools Read(JsonNode node, GameContent content)
    {
        node.RejectUnknown(Enumerable.Range(0, PoolCount).Select(FieldName).ToArray());
        var pools = new EventPools();
        for (int i = 0; i < PoolCount; i++)
        {
            string field = FieldName(i);
            if (!node.Has(field))
                throw node.Error(field, $"is missing: level {i + ChoiceEventManager.FirstEventLevel} needs at least one event");
            foreach (var item in node.Array(field))
                pools.Pools[i].Add(content.Reference<EventWindowTemplate>(item, "prefab"));
            if (pools.Pools[i].Count == 0)
                throw node.Error(field, $"must name at least one event for level {i + ChoiceEventManager.FirstEventLevel}");
        }
        return pools;
    }

    /// <summary>Builds the scene's choice event manager over these pools.</summary>
    public ChoiceEventManager Build(GameWorld world) =>
        world.CreateObject("ChoiceEventManager").AddComponent<ChoiceEventManager>(m =>
        {
            for (int i = 0; i < PoolCount; i++) m.PoolOf(i + ChoiceEventManager.FirstEventLevel)!.AddRange(Pools[i]);
        });
}
