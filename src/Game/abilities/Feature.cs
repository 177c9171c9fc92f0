using Rootline.Board;

namespace Rootline.Abilities;

/// <summary>An ability of one unit: trigger flags, a cooldown, a limit and an effect given by its kind.</summary>
public abstract class Feature
{
    public string name = "";
    public Trigger trigger;
    public Roots? originalRoots;
    public float lastSpellTime;
    public float CD;
    public int maxTriggerNum = -1;
    public int triggerNum;
    public bool IfForever;

    public abstract void ExecuteEffect(FeatureEventArgs args);
    public abstract void CancleEffect(FeatureEventArgs args);
    public abstract Feature Colone();
    public virtual void UpdateInspectorName() { }
    public virtual string GetDescription() => "";

    public void Init(Pawn pawn) => throw new NotImplementedException();
    public void Remove(Pawn pawn) => throw new NotImplementedException();
    public void Reset() => throw new NotImplementedException();
    public void DoEffect(FeatureEventArgs args) => throw new NotImplementedException();
    public string GetTriggerText() => throw new NotImplementedException();
}
