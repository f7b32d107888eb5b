/*
 * Checks the parser's contract: on success a document and no problem, otherwise null and a message
 * that a person can act on.
 */
using Farmstack.Platform.Services;

namespace Farmstack.Tests.Sdk;

public class JsonFileReaderTests
{
    // A hand-edited file: one position, counted from 1 in characters as an editor shows it.
    [Theory]
    [InlineData("{ \"a\": x }", 1, 8)]
    [InlineData("{\n  \"a\": 1,\n  \"b\": x\n}", 3, 8)]
    [InlineData("{\r\n  \"a\": 1,\r\n  \"b\": x\r\n}", 3, 8)]
    [InlineData("{ \"été\": 1, \"b\": x }", 1, 18)]
    [InlineData("{ \"a\": 1 ", 1, 10)]
    public void A_parse_error_names_one_line_and_column(string text, int line, int column)
    {
        // Columns count characters, not UTF-8 bytes: in the line with "été" the x is character 18
        // but byte 20. Text that breaks off after 9 characters is reported at column 10, just past
        // its end.
        Assert.Null(JsonFileReader.Parse(text, out var problem));
        Assert.NotNull(problem);
        Assert.StartsWith("is not valid JSON: ", problem);
        Assert.EndsWith($" (line {line}, column {column})", problem);
        // The JSON library's own message ends with a zero-based position under these names; it
        // must be gone, or the reader would see two positions.
        Assert.DoesNotContain("LineNumber", problem);
        Assert.DoesNotContain("BytePosition", problem);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(problem, "line"));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_and_the_top_level_must_be_an_object()
    {
        using (var doc = JsonFileReader.Parse("{ // note\n \"a\": 1, }", out var problem))
        {
            Assert.Null(problem);
            Assert.Equal(1, doc!.RootElement.GetProperty("a").GetInt32());
        }
        // Valid JSON can still be refused: an array gives null and a message without a position.
        Assert.Null(JsonFileReader.Parse("[1]", out var notObject));
        Assert.Equal("must hold a JSON object ({ ... }) at the top level", notObject);
    }
}
