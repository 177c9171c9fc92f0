namespace Rootline.Engine;

/// <summary>Told when the primary button is pressed and released over the element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}
