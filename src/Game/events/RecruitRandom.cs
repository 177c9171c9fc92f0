using Rootline.Content;

namespace Rootline.Events;

/// <summary>One unit drawn from a list joins the deck; then on to placement as with a plain recruit.</summary>
public class RecruitRandom : ChoiceEffect
{
    public List<UnitTemplate> selectPawn = new();

    public RecruitRandom() => name = "随机范围招募";

    public override void ChoiceExecute()
    {
        var events = ChoiceEventManager.instance;
        UnitTemplate? unit = null;
        if (selectPawn.Count > 0 && events != null) unit = selectPawn[events.World.Random.Range(0, selectPawn.Count)];
        Recruit.GiveAndGoOn(unit);
    }

    public override ChoiceEffect Clone()
    {
        var copy = (RecruitRandom)base.Clone();
        copy.selectPawn = new List<UnitTemplate>(selectPawn);
        return copy;
    }
}
