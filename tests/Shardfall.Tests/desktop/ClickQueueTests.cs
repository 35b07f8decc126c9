using System.Numerics;
using Shardfall.Desktop;
using Shardfall.Platform;

namespace Shardfall.Tests.Desktop;

public class ClickQueueTests
{
    /// <summary>
    /// Events as the window system reported them between two polls ('d' press, 'u' release), and
    /// what each following frame sees: 'c' a whole click (pressed and released), 'p' pressed,
    /// 'r' released, '-' nothing.
    /// </summary>
    [Theory]
    [InlineData("du", "c-")]
    [InlineData("dudu", "cc-")]
    [InlineData("dududu", "ccc-")]
    [InlineData("d", "p-")]
    [InlineData("dud", "cp-")]
    // A button held since an earlier frame: its release, then a click of its own.
    [InlineData("udu", "rc-", true)]
    public void Every_press_and_release_reaches_a_frame_at_most_one_of_each_per_frame(string events, string frames, bool heldBefore = false)
    {
        var queue = new ClickQueue();
        var input = new Input();
        if (heldBefore)
        {
            input.FeedPointerDown();
            input.Snapshot();
        }
        foreach (char e in events) queue.Record(e == 'd', Vector2.Zero);
        var seen = "";
        for (int f = 0; f < frames.Length; f++)
        {
            queue.FeedFrame(input);
            input.Snapshot();
            bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0);
            seen += down && up ? 'c' : down ? 'p' : up ? 'r' : '-';
        }
        Assert.Equal(frames, seen);
    }

    [Fact]
    public void A_carried_click_lands_where_it_was_made()
    {
        var queue = new ClickQueue();
        var input = new Input();
        queue.Record(true, new Vector2(10, 20));
        queue.Record(false, new Vector2(11, 21));
        queue.Record(true, new Vector2(300, 400));
        queue.Record(false, new Vector2(301, 401));
        Assert.Equal(new Vector2(11, 21), queue.FeedFrame(input));
        Assert.Equal(new Vector2(301, 401), queue.FeedFrame(input));
        Assert.Null(queue.FeedFrame(input));
    }

    [Fact]
    public void A_backlog_keeps_only_the_newest_events()
    {
        var queue = new ClickQueue();
        for (int i = 0; i < ClickQueue.MaxPending * 3; i++) queue.Record(i % 2 == 0, Vector2.Zero);
        Assert.Equal(ClickQueue.MaxPending, queue.count);
    }

    [Fact]
    public void The_window_library_shipped_with_the_game_names_the_button_callback_setter()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), library);
        var values = ElfSymbols.Read(library, "InitWindow", "glfwSetMouseButtonCallback");
        Assert.NotNull(values);
        Assert.NotEqual(values![0], values[1]);
    }
}
