namespace Rootline.Soak;

/// <summary>The three ways a run is set up in the menu; the soak plays them in turn.</summary>
public enum SoakMode
{
    Normal,
    Hero,
    HeroPossession,
}
