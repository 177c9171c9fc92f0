using Rootline.Deck;
using Rootline.Flow;

namespace Rootline.Events;

/// <summary>
/// Fight a squad drawn when the window opened (or an authored one), with or without recruiting first. Two such
/// choices in one window lead to two different squads whenever the level's pool allows it.
/// </summary>
public class LevelSelectRandom : ChoiceEffect
{
    public LevelData? levelData;
    public bool ifRandomLevel = true;
    public bool ifGetNewPawn = true;

    public LevelSelectRandom() => name = "随机选关";

    public override void Init()
    {
        var window = ChoiceEventManager.instance?.choiceEvent;
        var levels = LevelManager.instance;
        if (window == null || levels == null) return;
        bool firstIsRandomLevel = window.choice1 is LevelSelectRandom;
        bool isFirst = ReferenceEquals(window.choice1, this);

        if (isFirst && ifRandomLevel) levelData = levels.GetNewLevelData();

        if (firstIsRandomLevel && !isFirst && ifRandomLevel)
        {
            var pool = levels.levelSelector?.GetPool(levels.level);
            if (pool != null && pool.Count >= 2)
            {
                var first = ((LevelSelectRandom)window.choice1!).levelData;
                var others = pool.Where(d => !ReferenceEquals(d, first)).ToList();
                // A pool holding nothing but the first squad leaves nothing else to offer: offer the same one.
                levelData = others.Count > 0 ? others[window.World.Random.Range(0, others.Count)] : first;
            }
            else levelData = levels.GetNewLevelData();
        }

        window.UpdateChoiceDescription();
    }

    public override void ChoiceExecute()
    {
        var levels = LevelManager.instance;
        if (levels == null) return;
        if (ifGetNewPawn) levels.OnStartChoose();
        else levels.OnEventChoiceToPlace();
        // A choice left without a squad would start a battle nobody can end: draw one instead.
        var squad = levelData ?? levels.GetNewLevelData();
        levels.InitLevel(squad);
        if (!ifGetNewPawn) DeckNotice.Show(levels.World, ChoiceOutcome.Fighting(squad), DeckNotice.GoodNewsColor);
        ChoiceEventManager.instance?.EndChoiceEvent();
    }
}
