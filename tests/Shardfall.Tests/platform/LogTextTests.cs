using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class LogTextTests
{
    [Theory]
    [InlineData("plain text, 12 A", "plain text, 12 A")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("cr\rlf\r\n", "cr\\rlf\\r\\n")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[31mred", "\\u001b[31mred")]
    [InlineData("nul\0del\u007f", "nul\\u0000del\\u007f")]
    [InlineData("c1\u009bline\u2028sep", "c1\\u009bline\\u2028sep")]
    [InlineData("accents stay: é ☆", "accents stay: é ☆")]
    public void A_log_line_keeps_to_one_line_and_escapes_control_characters(string line, string written)
    {
        Assert.Equal(written, LogText.OneLine(line));
    }

    [Fact]
    public void A_damaged_stored_text_reaches_the_log_escaped_on_one_line()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "12\nShardfall: fake line\u001b[2J");
        var services = SceneServices.ForTests(1, prefs);
        using var scene = new Shardfall.Platform.Scene(services);
        // The stored text does not parse as a number, so the call returns the default "0" and logs
        // one entry that quotes the text.
        Assert.Equal(BigNum.zero, scene.GetBigNum("PlanetShards", "0"));
        var line = Assert.Single(((MemoryLog)services.log).lines);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
        Assert.Contains("12\\nShardfall: fake line\\u001b[2J", line);
    }
}
