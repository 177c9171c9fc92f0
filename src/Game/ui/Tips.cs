using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// The hint popup: shown on demand, hidden three seconds later. A later show does not put off an earlier hide, so
/// the popup goes three seconds after the first of several quick shows.
/// </summary>
public class Tips : Component
{
    /// <summary>How long a show lasts, in seconds of game time.</summary>
    public const float ShowTime = 3f;

    // Pending hides as game times; kept as data so that hiding the popup does not cancel the later ones.
    readonly List<double> _hides = new();

    public void Show()
    {
        double now = World.Clock.TimeExact;
        // Hides that fell due while the popup was hidden have already done their (nothing).
        _hides.RemoveAll(t => t <= now);
        SceneObject.SetActive(true);
        _hides.Add(now + ShowTime);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        if (_hides.Count == 0) return;
        double now = World.Clock.TimeExact;
        if (_hides.RemoveAll(t => t <= now + 1e-6) > 0) Hide();
    }
}
