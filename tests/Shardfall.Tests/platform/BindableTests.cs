/*
 * Checks that a Bindable calls a bound view at once, then only when an assignment changes the
 * value.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class BindableTests
{
    [Fact]
    public void A_view_is_shown_the_value_at_once_and_at_each_real_change_only()
    {
        var value = new Bindable<int>(3);
        var seen = new List<int>();
        value.BindTo(seen.Add);
        value.value = 3;
        value.value = 5;
        value.value = 5;
        value.value = 8;
        Assert.Equal(new[] { 3, 5, 8 }, seen);
        // This is a new delegate, but it equals the bound one because target and method match.
        value.Unbind(seen.Add);
        value.value = 9;
        Assert.Equal(new[] { 3, 5, 8 }, seen);
        Assert.Equal(9, value.value);
    }
}
