/*
 * Checks that LevelLibrary.DocumentWith swaps one level of the shipped JSON document for a level
 * written as text, comparing the result with the untouched Document().
 */
using System.Text.Json.Nodes;
using Pelmora.Content.Levels;

namespace Pelmora.Tests.Content;

public sealed class LevelLibraryTests
{
    private const string Level = """
        label: Put in place
        type: Normal
        moves: 12
        collect: box 3
        dolls: g b r

        board:
          * * box
          * * *
          box * *
        """;

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_level_file_takes_the_place_of_one_level_and_leaves_the_others_as_they_were(
        int number
    )
    {
        var shipped = JsonNode.Parse(LevelLibrary.Document())!["levels"]!.AsArray();
        // The last index is known only once the shipped document is parsed, so -1 stands for it in
        // the test data.
        if (number < 0)
            number = shipped.Count - 1;

        var levels = JsonNode.Parse(LevelLibrary.DocumentWith(number, Level))!["levels"]!.AsArray();

        Assert.Equal(shipped.Count, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            if (i == number)
                Assert.Equal("Put in place", (string)levels[i]!["label"]!);
            else
                Assert.True(JsonNode.DeepEquals(shipped[i], levels[i]), $"level {i} changed");
        }
        // Count is one past the last index: a level can be replaced but not appended.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            LevelLibrary.DocumentWith(shipped.Count, Level)
        );
    }
}
