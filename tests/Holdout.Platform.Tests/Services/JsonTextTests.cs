/*
 * Checks that JsonText.Parse tells its outcomes apart by two results read together: broken text
 * gives null with a reason, while the valid literal null gives null and no error.
 */
using System.Text.Json.Nodes;
using Holdout.Platform.Services;

namespace Holdout.Platform.Tests.Services;

public sealed class JsonTextTests
{
    [Theory]
    [InlineData("{\"a\": 1", "a cut-off object")]
    [InlineData("{\"a\": 1, \"a\": 2}", "a duplicate member")]
    [InlineData("{\"a\": 1} trailing", "text after the value")]
    [InlineData("\u0000\u0001", "binary noise")]
    [InlineData("", "nothing")]
    public void Parse_ABrokenText_ReturnsNullWithAReason(string text, string what)
    {
        Assert.Null(JsonText.Parse(text, out string? error));
        Assert.False(string.IsNullOrEmpty(error), what);
    }

    [Fact]
    public void Parse_NestingPastTheLimit_IsRefusedButTheLimitItselfPasses()
    {
        // Builds matched brackets, so Nested(2) is "[[]]". The text is well formed at both depths,
        // which leaves the depth as the only cause for a refusal.
        string Nested(int depth) => new string('[', depth) + new string(']', depth);

        Assert.IsType<JsonArray>(JsonText.Parse(Nested(JsonText.MaxDepth), out string? fine));
        Assert.Null(fine);
        Assert.Null(JsonText.Parse(Nested(JsonText.MaxDepth + 1), out string? deep));
        Assert.NotNull(deep);
    }

    [Fact]
    public void Parse_TheNullLiteral_IsNullWithoutAnError()
    {
        Assert.Null(JsonText.Parse("null", out string? error));
        Assert.Null(error);
    }
}
