using Rootline.Autoplay;
using Rootline.Content;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>
/// What is only shown never decides what happens: whole runs played with floating texts, sounds and the rest of the
/// presentation and without them end alike, battle for battle and frame for frame.
/// </summary>
public class PresentationOffTests
{
    static readonly GameContent Content = GameContent.Shipped();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Runs_with_and_without_presentation_have_the_same_records(bool hero, bool possession)
    {
        var options = new AutoPlayerOptions { HeroMode = hero, PossessionMode = possession };
        for (int seed = 1; seed <= 6; seed++)
        {
            var shown = Simulator.PlayRun(Content, seed, options, 1_000_000, presentation: true);
            var bare = Simulator.PlayRun(Content, seed, options, 1_000_000, presentation: false);
            Assert.NotEqual(RunOutcome.Unfinished, shown.Outcome);
            Assert.Equal(RunRecordText.Write(shown), RunRecordText.Write(bare));
        }
    }
}
