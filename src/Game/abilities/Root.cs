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

    public bool IfCanExecute => ExecuteNum < MaxExecuteNum;

    public Root Colone() => throw new NotImplementedException();
}
