/*
 * Loads each event window in the shipped content, builds it in a headless world and checks that
 * both choices have an effect, a button and a text that is not blank, so a broken content file
 * fails here rather than in play.
 */
using Rootline.Content;
using Rootline.Engine;
using Rootline.Events;

namespace Rootline.Game.Tests.Events;

public class ShippedEventTests
{
    [Fact]
    public void Every_shipped_event_window_reads_and_builds_the_expected_tree()
    {
        var content = GameContent.Shipped();
        var files = content.Folder.List("prefab/events", ".json");
        // An empty listing would let the loop pass without checking anything.
        Assert.NotEmpty(files);
        var world = new GameWorld(new HeadlessHost(), 1);
        foreach (var file in files)
        {
            // List returns names with their extension, while Get takes the path without it.
            var template = content.Get<EventWindowTemplate>(file[..^".json".Length]);
            var root = world.Instantiate(template);
            var window = root.GetComponent<ChoiceEvent>();
            Assert.NotNull(window);
            Assert.NotNull(window!.choice1);
            Assert.NotNull(window.choice2);
            foreach (var slot in new[] { "Choice1", "Choice2" })
            {
                var choice = root.FindChild(ChoiceEvent.PlaneName + "/" + slot);
                Assert.NotNull(choice?.GetComponentInChildren<Button>());
                Assert.False(string.IsNullOrWhiteSpace(choice!.GetComponentInChildren<TextLabel>()!.Text));
            }
            var button = root.FindChild(ChoiceEvent.PlaneName + "/Choice1")!.GetComponent<RectTransform>()!;
            Assert.True(button.SizeDelta.Y >= 64);
        }
    }
}
