using System.Text.Json;
using System.Text.Json.Serialization;
using Pelmora.Framework.Core;
using Pelmora.Game.Board;

namespace Pelmora.Tests.Framework.Core;

public class ClassReferenceTests
{
    public sealed class Step
    {
        [JsonConverter(typeof(ClassTypeReferenceJsonConverter<ABaseSignal>))]
        public ClassTypeReference? signal;
    }

    private static Type? Read(string name) =>
        GameJson
            .Deserialize<Step>($"{{\"signal\": {JsonSerializer.Serialize(name)}}}")!
            .signal!.Type;

    [Theory]
    [InlineData("Pelmora.Game.Board.GridIterationFinished")]
    [InlineData("Pelmora.Game.Board.GridIterationFinished, Pelmora")]
    // Older documents name a class by its layer and its own name.
    [InlineData("Pelmora.Game.GridIterationFinished")]
    public void A_signal_is_found_by_its_name_or_its_former_name(string name) =>
        Assert.Equal(typeof(GridIterationFinished), Read(name));

    [Theory]
    // The base itself, an abstract signal, a generic one, a class that is no signal, and no class at all.
    [InlineData("Pelmora.Framework.Core.ABaseSignal")]
    [InlineData("Pelmora.Framework.Core.ASignal")]
    [InlineData("Pelmora.Framework.Core.ASignal`1")]
    [InlineData("Pelmora.Framework.Core.ASignal`1[[System.Int32, System.Private.CoreLib]]")]
    [InlineData("Pelmora.Framework.Core.GameJson")]
    [InlineData("Pelmora.Game.Board.NoSuchSignal")]
    [InlineData("a[")]
    public void A_name_that_is_no_signal_class_makes_the_document_unreadable(string name) =>
        Assert.Throws<JsonException>(() => Read(name));

    [Fact]
    public void An_empty_name_is_no_class() => Assert.Null(Read(""));
}
