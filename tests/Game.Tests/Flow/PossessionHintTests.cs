/*
 * Checks that the hint under the possession switch follows both switches: it warns while
 * possession is on without hero mode, and otherwise shows its first text.
 */
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Game.Tests.Flow;

public class PossessionHintTests
{
    [Fact]
    public void Possession_without_hero_mode_says_it_needs_hero_mode()
    {
        using var run = new RunFixture();
        var hint = run.World.Find("PossessionToggle")!.FindChild("Hint")!.GetComponent<TextLabel>()!;
        string usual = hint.Text;
        var possession = run.World.Find("PossessionToggle")!.GetComponent<Toggle>()!;
        var hero = run.World.Find("HeroToggle")!.GetComponent<Toggle>()!;

        // The warning case comes first, so the later cases also prove that the usual text returns.
        foreach (var (heroOn, possessionOn, warns) in new[] { (false, true, true), (true, true, false), (false, false, false) })
        {
            hero.IsOn = heroOn;
            possession.IsOn = possessionOn;
            run.World.Step();
            Assert.Equal(warns ? PossessionHint.NeedsHero : usual, hint.Text);
        }
    }
}
