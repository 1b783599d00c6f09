/*
 * Pins how banned words are masked in a text: matching ignores case, finds words inside longer
 * runs of letters, and puts one asterisk in place of each character.
 */
using Dominoes.Tests.Framework.Formatting;
using Nuvrel;

namespace Dominoes.Tests.Localization.Csv;

public sealed class BannedWordFilterTests : IDisposable
{
    /// <summary>
    /// A fixed culture keeps the results from depending on the machine's own settings.
    /// </summary>
    private readonly CultureScope m_culture = new("en-US");

    public void Dispose() => m_culture.Dispose();

    /// <summary>
    /// The mask keeps the text's length: "badbad" holds "bad" twice and becomes six asterisks. An
    /// empty word masks nothing.
    /// </summary>
    [Theory]
    [InlineData("BAD bad", new[] { "bad" }, "*** ***")]
    [InlineData("badbad", new[] { "bad" }, "******")]
    [InlineData("a Bad idea", new[] { "bad", "idea" }, "a *** ****")]
    [InlineData("너는 나쁜 사람", new[] { "나쁜" }, "너는 ** 사람")]
    [InlineData("fine text", new[] { "bad" }, "fine text")]
    [InlineData("bad", new string[0], "bad")]
    [InlineData("bad", new[] { "", "b*d" }, "bad")]
    [InlineData("", new[] { "bad" }, "")]
    public void Each_banned_word_is_masked_wherever_it_occurs(string text, string[] words, string expected)
    {
        Assert.Equal(expected, BannedWordFilter.FilterBannedWord(text, words));
    }

    [Fact]
    public void Words_are_masked_in_list_order()
    {
        // "ab" goes first and leaves no "bc" behind it.
        Assert.Equal("**c", BannedWordFilter.FilterBannedWord("abc", ["ab", "bc"]));
    }

    /// <summary>
    /// A length of zero or below gives an empty mask instead of an error.
    /// </summary>
    [Theory]
    [InlineData(3, "***")]
    [InlineData(0, "")]
    [InlineData(-2, "")]
    public void GetReplaceWord(int length, string expected) => Assert.Equal(expected, BannedWordFilter.GetReplaceWord(length));
}
