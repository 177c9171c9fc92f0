using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>A menu switch for one of the two modes, bound to the toggle on the same object.</summary>
public class StartToggle : Component
{
    bool IsOn => GetComponent<Toggle>()?.IsOn ?? false;

    public void SetHero()
    {
        if (GameManager.instance != null) GameManager.instance.ifHeroMode = IsOn;
    }

    public void SetPossession()
    {
        if (GameManager.instance != null) GameManager.instance.ifPossessionMode = IsOn;
    }
}
