namespace Rootline.Desktop.Tests;

/// <summary>The user interface's draw order regrouped by texture: overlapping shapes keep their order, the rest
/// join the batches of their texture.</summary>
public sealed class UiBatcherTests
{
    static UiBatcher.GroupKey Key(uint texture, float x, float y, float w = 10, float h = 10) => new(texture, x, y, x + w, y + h);

    static (List<int> Order, List<int> Starts, int Batches) Order(params UiBatcher.GroupKey[] groups)
    {
        var order = new List<int>();
        var starts = new List<int>();
        int batches = new UiBatcher().Order(groups, order, starts);
        return (order, starts, batches);
    }

    [Theory]
    [InlineData(-20, 10, -5, 20, false)]   // left of the screen
    [InlineData(-20, 10, 0, 20, false)]    // ends on the left edge
    [InlineData(-20, 10, 0.5f, 20, true)]  // reaches the first column
    [InlineData(100, 10, 120, 20, false)]  // starts on the right edge
    [InlineData(99.5f, 10, 120, 20, true)]
    [InlineData(10, -30, 20, 0, false)]    // above
    [InlineData(10, 50, 20, 70, false)]    // starts on the bottom edge
    [InlineData(10, 30, 20, 70, true)]     // crosses the bottom edge
    public void Quads_wholly_outside_the_screen_are_left_out(float x0, float y0, float x1, float y1, bool kept)
    {
        var batcher = new UiBatcher();
        batcher.Clip(100, 50);
        batcher.Screen(1, x0, y0, x1, y1, 0, 0, 1, 1, default);
        Assert.Equal(kept ? 1 : 0, batcher.QueuedQuads);
    }

    [Fact]
    public void Panels_side_by_side_draw_their_plates_icons_and_digits_in_three_batches()
    {
        // Three panels apart from each other, each a plate with an icon and a digit on it.
        var groups = new List<UiBatcher.GroupKey>();
        for (int p = 0; p < 3; p++)
        {
            float x = p * 100;
            groups.Add(Key(1, x, 0, 60, 20));
            groups.Add(Key(2, x + 2, 2, 8, 8));
            groups.Add(Key(3, x + 12, 2, 8, 8));
        }
        var (order, starts, batches) = Order(groups.ToArray());
        Assert.Equal(3, batches);
        Assert.Equal(new[] { 0, 3, 6, 1, 4, 7, 2, 5, 8 }, order);
        Assert.Equal(new[] { 0, 3, 6 }, starts);
    }

    [Fact]
    public void A_shape_over_another_of_a_different_texture_stays_after_it()
    {
        // 0 and 2 share a texture, but 1 lies over both: nothing may move past it.
        var (order, _, batches) = Order(Key(1, 0, 0), Key(2, 5, 5), Key(1, 8, 8));
        Assert.Equal(3, batches);
        Assert.Equal(new[] { 0, 1, 2 }, order);

        // Touching edges share no pixel: the third joins the first.
        (order, _, batches) = Order(Key(1, 0, 0), Key(2, 10, 0), Key(1, 20, 0));
        Assert.Equal(2, batches);
        Assert.Equal(new[] { 0, 2, 1 }, order);
    }

    [Fact]
    public void Any_two_overlapping_groups_keep_their_order_in_random_scenes()
    {
        var random = new Random(5);
        for (int scene = 0; scene < 200; scene++)
        {
            var groups = Enumerable.Range(0, random.Next(1, 40))
                .Select(_ => Key((uint)random.Next(1, 4), random.Next(0, 100), random.Next(0, 100), random.Next(1, 30), random.Next(1, 30)))
                .ToArray();
            var (order, starts, batches) = Order(groups);
            Assert.Equal(Enumerable.Range(0, groups.Length), order.OrderBy(i => i));
            var position = new int[groups.Length];
            for (int k = 0; k < order.Count; k++) position[order[k]] = k;
            for (int a = 0; a < groups.Length; a++)
                for (int b = a + 1; b < groups.Length; b++)
                {
                    var (ga, gb) = (groups[a], groups[b]);
                    bool overlap = ga.X0 < gb.X1 && gb.X0 < ga.X1 && ga.Y0 < gb.Y1 && gb.Y0 < ga.Y1;
                    if (overlap) Assert.True(position[a] < position[b], $"scene {scene}: {a} must stay before {b}");
                }
            for (int s = 0; s < batches; s++)
            {
                int end = s + 1 < batches ? starts[s + 1] : order.Count;
                Assert.All(order.Skip(starts[s]).Take(end - starts[s]), i => Assert.Equal(groups[order[starts[s]]].Texture, groups[i].Texture));
            }
        }
    }
}
