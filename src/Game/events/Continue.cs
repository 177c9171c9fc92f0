using Rootline.Flow;

namespace Rootline.Events;

/// <summary>Recruit first, then fight a fresh squad of the level.</summary>
public class Continue : ChoiceEffect
{
    public Continue() => name = "继续";

    public override void ChoiceExecute()
    {
        var levels = LevelManager.instance;
        levels?.OnStartChoose();
        levels?.LoadLevel();
        ChoiceEventManager.instance?.EndChoiceEvent();
    }
}
