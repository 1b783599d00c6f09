/*
 * Pins how the TypeCheck queries combine their listeners: those added run in one call, the last
 * one added gives the answer, and a call without listeners returns the default of the return type.
 */
using Nuvrel;

namespace Dominoes.Tests.Framework.Events;

public class TypeCheckTests
{
    [Theory]
    [InlineData(new bool[0], false)]
    [InlineData(new[] { true }, true)]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new[] { false, true }, true)]
    public void The_last_listener_answers(bool[] answers, bool expected)
    {
        var query = new EventEx.TypeCheck();
        int calls = 0;
        // Each iteration captures its own answer, while the shared calls counter sees the
        // listeners that run.
        foreach (var answer in answers)
            query.Add(() => { calls++; return answer; });

        Assert.Equal(expected, query.Call());
        Assert.Equal(answers.Length, calls); // every listener still runs
    }

    [Fact]
    public void An_object_query_with_no_listener_answers_null()
    {
        // The first type argument is the return type; the rest are the parameters.
        var query = new EventEx.TypeCheck<string, int>();
        Assert.Null(query.Call(4));

        query.Add(n => new string('x', n));
        Assert.Equal("xxxx", query.Call(4));
    }

    [Fact]
    public void A_value_query_with_no_listener_answers_the_default_and_passes_its_arguments()
    {
        var query = new EventEx.TypeCheck<int, int, int, int>();
        Assert.Equal(0, query.Call(1, 2, 3));

        query.Add((a, b, c) => a * 100 + b * 10 + c);
        Assert.Equal(123, query.Call(1, 2, 3));
    }
}
