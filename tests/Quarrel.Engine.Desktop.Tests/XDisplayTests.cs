using Quarrel.Engine.Desktop;

namespace Quarrel.Engine.Desktop.Tests;

public sealed class XDisplayTests
{
    [Theory]
    // Each answer the server gives in turn; the probe stops at the first that is not a refusal.
    [InlineData(new[] { 1 }, 1, true)]
    [InlineData(new[] { 0, 1 }, 2, true)]
    [InlineData(new[] { 0, 0, 1 }, 3, true)]
    [InlineData(new[] { 0, 0, 0, 1 }, 3, false)]
    [InlineData(new[] { 2 }, 1, null)]
    [InlineData(new[] { 0, 2 }, 2, null)]
    public void A_refusal_is_asked_again_a_few_times_before_the_display_counts_as_closed(int[] answers, int asked, bool? opens)
    {
        int calls = 0;
        bool? Answer() => answers[calls++] switch { 0 => false, 1 => true, _ => null };

        Assert.Equal(opens, XDisplay.Retried(Answer, attempts: 3, TimeSpan.Zero));
        Assert.Equal(asked, calls);
    }
}
