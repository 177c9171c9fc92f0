namespace Rootline.Abilities;

/// <summary>An ability a unit hands on to the units in front of it before each battle.</summary>
public class Root
{
    public string name = "";
    public int MaxExecuteNum = 10;
    public int ExecuteNum;
    public bool IfForever;
    public Feature? Feature;

    public Root() { }

    public Root(Feature feature)
    {
        Feature = feature;
        name = feature.name;
    }

    /// <summary>True while the root still takes part in hand-ons.</summary>
    public bool IfCanExecute => ExecuteNum < MaxExecuteNum;

    /// <summary>A new root with its own clone of the ability and the same counts. The clone keeps the name of this
    /// root's ability (an ability's own clone starts from its kind's name), and so does the new root.</summary>
    public Root Colone()
    {
        var own = Feature ?? throw new InvalidOperationException("A root without an ability cannot be copied.");
        var feature = own.Colone();
        feature.name = own.name;
        return new Root(feature)
        {
            MaxExecuteNum = MaxExecuteNum,
            ExecuteNum = ExecuteNum,
            IfForever = IfForever,
        };
    }

    public void UpdateInspectorName()
    {
        if (Feature == null) return;
        Feature.UpdateInspectorName();
        name = Feature.name;
    }
}
