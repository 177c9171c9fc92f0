using Rootline.Content;
using Rootline.Flow;

namespace Rootline.Events;

/// <summary>A given unit joins the deck at once; then straight on to placement against a fresh squad.</summary>
public class Recruit : ChoiceEffect
{
    public UnitTemplate? selectPawn;

    public Recruit() => name = "招募";

    public override void ChoiceExecute() => GiveAndGoOn(selectPawn);

    /// <summary>Puts the unit in the deck (saying so when the deck is full), moves on to placement, loads the squad.</summary>
    internal static void GiveAndGoOn(UnitTemplate? unit)
    {
        var events = ChoiceEventManager.instance;
        if (unit != null && events != null) events.GiveUnit(unit);
        var levels = LevelManager.instance;
        levels?.OnEventChoiceToPlace();
        levels?.LoadLevel();
        events?.EndChoiceEvent();
    }
}
