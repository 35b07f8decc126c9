/*
 * Pins how a sentence template with numbered slots becomes text. Each slot takes the amount at its
 * index, in the number form handed to Write, and a doubled opening brace gives a single literal
 * one. Words added by Within are not searched for slots.
 */
using Shardfall.Core;

namespace Shardfall.Tests.Core;

public sealed class AmountSentenceTests
{
    [Theory]
    [InlineData("{0} per hour", NumberFormat.Letters, "1.5 B per hour")]
    [InlineData("{0} per hour", NumberFormat.Engineering, "1.5e6 per hour")]
    [InlineData("{1} after {0}", NumberFormat.Scientific, "2.5e40 after 1.5e6")]
    // Braces that name no amount this sentence holds stay as written.
    [InlineData("{2} {x} {} {0", NumberFormat.Letters, "{2} {x} {} {0")]
    [InlineData("{{0} is {0}", NumberFormat.Letters, "{0} is 1.5 B")]
    public void Each_slot_is_filled_from_its_number_in_the_form_asked(string template, NumberFormat format, string expected) =>
        Assert.Equal(expected, new AmountSentence(template, new BigNum(1.5, 6), new BigNum(2.5, 40)).Write(format));

    [Fact]
    public void Words_put_around_a_sentence_are_taken_as_they_are()
    {
        // The prefix carries {0} on purpose: if it were filled like the template, 1.5e6 would
        // appear there too.
        var sentence = new AmountSentence("{0} Planet Shards", new BigNum(1.5, 6)).Within("the save {0} of {12:00} (", ")");
        Assert.Equal("the save {0} of {12:00} (1.5e6 Planet Shards)", sentence.Write(NumberFormat.Scientific));
        Assert.Equal([new BigNum(1.5, 6)], sentence.amounts);
    }
}
