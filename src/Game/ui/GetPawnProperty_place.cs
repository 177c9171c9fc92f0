using Rootline.Engine;

namespace Rootline.UI;

/// <summary>The stat panel a unit shows during placement.</summary>
public class GetPawnProperty_place : Component
{
}
