using Shardfall.Platform;
using Shardfall.Tests.Finance;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Hud;

/// <summary>The gain toast, shown again and again from the tweens and hides it keeps.</summary>
public class MessageDisplayerTests
{
    private const int Frames = 60;

    [Fact]
    public void A_toast_fades_in_rises_hides_after_its_duration_and_rests_again_every_time()
    {
        using var f = new WalletFixture();
        var toast = f.shardsToast;
        f.scene.Steps(1);
        var rect = toast.GetComponent<UiRect>()!;
        var rest = rect.anchoredPosition;
        for (int round = 0; round < 3; round++)
        {
            toast.DisplayMessage("12 A", 1f);
            f.scene.Steps(Frames / 2);
            Assert.Equal("12 A", toast.messageText.text);
            Assert.True(toast.messageText.gameObject.activeSelf);
            Assert.Equal(1f, toast.messageText.alpha);
            Assert.Equal(1f, toast.icon.color.a);
            Assert.Equal(rest.Y + 40f, rect.anchoredPosition.Y, 3);

            f.scene.Steps(Frames / 2 + 15);
            Assert.False(toast.messageText.gameObject.activeSelf);
            Assert.False(toast.icon.gameObject.activeSelf);
            Assert.Equal(0f, toast.plusText.alpha);
            Assert.Equal(rest, rect.anchoredPosition);
        }
    }

    [Fact]
    public void An_earlier_hide_still_ends_a_later_message_early()
    {
        using var f = new WalletFixture();
        var toast = f.shardsToast;
        f.scene.Steps(1);
        toast.DisplayMessage("1", 1f);
        f.scene.Steps(Frames * 3 / 4);
        toast.DisplayMessage("2", 1f);
        // The first message's hide comes a quarter second later and takes the second with it.
        f.scene.Steps(Frames / 4 + 15);
        Assert.False(toast.messageText.gameObject.activeSelf);

        // Shown again, the second hide (still pending) ends this one too.
        toast.DisplayMessage("3", 1f);
        f.scene.Steps(Frames / 2 + 15);
        Assert.False(toast.messageText.gameObject.activeSelf);
        // Once the third message's own hide has gone by, nothing is pending: the next runs its whole time.
        f.scene.Steps(Frames / 2);
        toast.DisplayMessage("4", 1f);
        f.scene.Steps(Frames * 3 / 4);
        Assert.True(toast.messageText.gameObject.activeSelf);
        Assert.Equal("4", toast.messageText.text);
    }
}
