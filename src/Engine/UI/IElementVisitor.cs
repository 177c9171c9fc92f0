namespace Rootline.Engine;

/// <summary>What a walk over a canvas's elements does at each live, active element (see UiSystem).</summary>
internal interface IElementVisitor
{
    /// <param name="element">The element's object.</param>
    /// <param name="rect">Its rectangle in canvas units; meaningful only when it has a RectTransform.</param>
    void Visit(SceneObject element, Rect rect);
}
