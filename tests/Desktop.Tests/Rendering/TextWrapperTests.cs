using Kagemori.Desktop.Rendering;

namespace Kagemori.Desktop.Tests.Rendering;

public class TextWrapperTests
{
    // Every character is 10 pixels wide at any size.
    private static readonly TextWrapper Wrapper = new((text, _, _) => text.Length * 10f);

    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one two three", 0f, new[] { "one two three" })]                  // no room given: no wrapping
    [InlineData("a\nb c", 100f, new[] { "a", "b c" })]
    [InlineData("tremendously long", 50f, new[] { "tremendously", "long" })]      // a word wider than the room keeps its line
    [InlineData("x  y", 10f, new[] { "x", "y" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, string[] lines)
        => Assert.Equal(lines, Wrapper.Wrap(text, 20f, width, false));

    [Fact]
    public void The_same_text_is_wrapped_once()
        => Assert.Same(Wrapper.Wrap("one two three", 20f, 80f, false), Wrapper.Wrap("one two three", 20f, 80f, false));
}
