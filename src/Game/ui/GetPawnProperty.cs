using Rootline.Engine;

namespace Rootline.UI;

/// <summary>The stat panel a unit shows during battle.</summary>
public class GetPawnProperty : Component
{
}
