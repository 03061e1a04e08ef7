namespace Brewtower.Desktop.Tests;

/// <summary>A label is drawn from its texture only while its text stays the same.</summary>
public sealed class LabelCacheTests
{
    private sealed class Label { }

    private static int FramesUntilSteady(LabelCache cache, object owner, int line, string text)
    {
        for (int frame = 0; frame < 1000; frame++)
        {
            if (cache.IsSteady(owner, line, text)) return frame;
            cache.NextFrame();
        }
        return -1;
    }

    [Fact]
    public void A_new_text_is_drawn_directly_until_it_has_stayed_a_while()
    {
        var cache = new LabelCache(default);
        var label = new Label();

        Assert.False(cache.IsSteady(label, 0, "Level 500"));
        cache.NextFrame();
        Assert.False(cache.IsSteady(label, 0, "Level 500"));
        Assert.True(FramesUntilSteady(cache, label, 0, "Level 500") > 0, "never steady");
        Assert.True(cache.IsSteady(label, 0, "Level 500"));
    }

    [Fact]
    public void The_wait_is_a_third_of_a_second_at_any_frame_rate()
    {
        var full = new LabelCache(default);
        var background = new LabelCache(default) { FramesPerSecond = 15 };
        // A label that changes every second stays in its texture for most of the second at 15 frames a second too.
        Assert.Equal(20, FramesUntilSteady(full, new Label(), 0, "00:13:41"));
        Assert.Equal(5, FramesUntilSteady(background, new Label(), 0, "00:13:41"));
    }

    [Fact]
    public void Changing_the_text_drops_the_cached_state()
    {
        var cache = new LabelCache(default);
        var label = new Label();
        int first = FramesUntilSteady(cache, label, 0, "1.2K");

        Assert.False(cache.IsSteady(label, 0, "1.3K"));
        Assert.Equal(first, FramesUntilSteady(cache, label, 0, "1.3K")); // the wait starts over
        // Equal text in a new string object is the same text.
        Assert.True(cache.IsSteady(label, 0, string.Concat("1.3", "K")));
    }

    [Fact]
    public void Lines_and_labels_are_tracked_apart()
    {
        var cache = new LabelCache(default);
        var a = new Label();
        var b = new Label();
        for (int frame = 0; frame < 1000 && !(cache.IsSteady(a, 0, "Level") & cache.IsSteady(a, 1, "500")); frame++)
            cache.NextFrame();

        Assert.True(cache.IsSteady(a, 0, "Level"));
        Assert.False(cache.IsSteady(b, 0, "Level")); // another label with the same text has its own history
        Assert.False(cache.IsSteady(a, 1, "501"));
        Assert.True(cache.IsSteady(a, 0, "Level"));
    }
}

/// <summary>Cached labels share texture pages; a freed slot serves the next label of about its size.</summary>
public sealed class LabelPagesTests
{
    [Theory]
    [InlineData(1, 1, 32, 8)]
    [InlineData(32, 8, 32, 8)]
    [InlineData(33, 9, 64, 16)]
    [InlineData(250, 41, 256, 48)]
    public void Slot_sizes_are_rounded_up(int width, int height, int slotWidth, int slotHeight)
    {
        Assert.Equal((slotWidth, slotHeight), LabelPages.Bucket(width, height));
    }

    [Fact]
    public void A_freed_slot_is_taken_again_by_a_label_of_its_size()
    {
        using var pages = new LabelPages();
        var freed = new LabelSlot(0, 10, 20, 64, 16);
        pages.Release(freed);

        Assert.True(pages.TryTake(50, 12, out var slot));
        Assert.Equal(freed, slot);
    }
}
