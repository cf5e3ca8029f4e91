/*
 * Checks the reflection helpers on a small family of probe types, and the JSON helpers on text and
 * two-dimensional arrays. The probe types are test data in themselves: their order, constructors,
 * modifiers and field names decide the expected results, so a change to one can break a test that
 * never mentions it. The reflection tests need no setup. The validity test opens an ExtensionsHost
 * before the call, so that it can count the error lines logged during it.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework.Extensions;

public interface IProbeKind { }

public class PlainProbe : IProbeKind { }

public abstract class AbstractProbe : IProbeKind { }

public class DerivedProbe : AbstractProbe { }

/// <summary>
/// Implements the interface but is an open generic type, so both listings of IProbeKind are
/// expected to leave it out.
/// </summary>
public class GenericProbe<T> : IProbeKind { }

public class ArgumentProbe : IProbeKind
{
    /// <summary>
    /// Declaring this constructor removes the implicit parameterless one, which is what makes
    /// CallDefaultConstructor return null for this type.
    /// </summary>
    public ArgumentProbe(int value) => Value = value;

    public int Value { get; }
}

public class ProbeRoot
{
    /// <summary>
    /// Looked up by the string "secret", so a rename compiles but fails the lookup test.
    /// </summary>
    private int secret = 1;

    public int Secret => secret;
}

public class ProbeMiddle : ProbeRoot { }

public class ProbeLeaf : ProbeMiddle
{
    /// <summary>
    /// Also looked up by a string. A rename would leave that test passing for the wrong reason,
    /// since an unknown name gives null too.
    /// </summary>
    public int open = 2;
}

public class ValueHolder<T> { }

public class IntHolder : ValueHolder<int> { }

public class TypeAndJsonTests
{
    [Fact]
    public void Classes_that_fit_a_base_are_listed_in_declaration_order()
    {
        // With both flags false, the interface, the abstract class and the open generic are
        // dropped. DerivedProbe still counts, though it reaches the interface only through
        // AbstractProbe.
        Assert.Equal(
            [typeof(PlainProbe), typeof(DerivedProbe), typeof(ArgumentProbe)],
            typeof(IProbeKind).GetClassesInAssets(false, false)
        );
        // The second flag lets in the interface and the abstract class.
        Assert.Equal(
            [
                typeof(IProbeKind),
                typeof(PlainProbe),
                typeof(AbstractProbe),
                typeof(DerivedProbe),
                typeof(ArgumentProbe),
            ],
            typeof(IProbeKind).GetClassesInAssets(false, true)
        );
        // The first flag leaves out the type being asked about: ProbeRoot is missing here and
        // present in the next call.
        Assert.Equal(
            [typeof(ProbeMiddle), typeof(ProbeLeaf)],
            typeof(ProbeRoot).GetClassesInAssets(true, false)
        );
        Assert.Equal(
            [typeof(ProbeRoot), typeof(ProbeMiddle), typeof(ProbeLeaf)],
            typeof(ProbeRoot).GetClassesInAssets(false, false)
        );
    }

    [Fact]
    public void Only_a_public_parameterless_constructor_of_the_right_kind_makes_an_object()
    {
        Assert.IsType<PlainProbe>(typeof(PlainProbe).CallDefaultConstructor<IProbeKind>());
        Assert.Null(typeof(ArgumentProbe).CallDefaultConstructor<IProbeKind>());
        // ProbeLeaf has a parameterless constructor but is no IProbeKind, so the result is null.
        // For a value type the same mismatch gives its default, 0.
        Assert.Null(typeof(ProbeLeaf).CallDefaultConstructor<IProbeKind>());
        Assert.Equal(0, typeof(ProbeLeaf).CallDefaultConstructor<int>());
    }

    [Fact]
    public void Generic_bases_match_by_their_type_arguments()
    {
        Assert.False(typeof(ValueHolder<int>).IsAssignableFromWithGenericParameters(null));
        Assert.True(
            typeof(ValueHolder<int>).IsAssignableFromWithGenericParameters(typeof(IntHolder))
        );
        Assert.False(
            typeof(ValueHolder<string>).IsAssignableFromWithGenericParameters(typeof(IntHolder))
        );
        // Type arguments are compared by assignability: int fits object and ValueType but not
        // string. Plain IsAssignableFrom would refuse these two, because generic classes are
        // invariant in .NET.
        Assert.True(
            typeof(ValueHolder<object>).IsAssignableFromWithGenericParameters(typeof(IntHolder))
        );
        Assert.True(
            typeof(ValueHolder<ValueType>).IsAssignableFromWithGenericParameters(typeof(IntHolder))
        );
        Assert.False(typeof(ProbeLeaf).IsAssignableFromWithGenericParameters(typeof(ProbeRoot)));
        Assert.True(typeof(object).IsAssignableFromWithGenericParameters(typeof(object)));
    }

    [Fact]
    public void A_private_field_is_found_up_the_class_chain_but_a_public_one_is_not()
    {
        // Reflection on a derived type does not return the private fields of its base classes, so
        // the helper has to climb from ProbeLeaf through ProbeMiddle to ProbeRoot.
        var field = typeof(ProbeLeaf).GetPrivateField("secret");
        Assert.NotNull(field);
        Assert.Equal(typeof(ProbeRoot), field.DeclaringType);
        Assert.Null(typeof(ProbeLeaf).GetPrivateField("open"));
        Assert.Null(typeof(ProbeLeaf).GetPrivateField("nothing"));
    }

    /// <summary>
    /// Surrounding whitespace is ignored, and the text must open and close with a matching pair of
    /// brackets. Text that fails this, even a legal scalar such as 42, is refused silently. Text
    /// that passes it but does not parse as one document, such as two objects in a row, is refused
    /// with one logged error.
    /// </summary>
    [Theory]
    [InlineData("  \n {\"a\": [1, 2]} \r\n", true, false)]
    [InlineData("[1, 2]", true, false)]
    [InlineData("{\"a\": 1]", false, false)]
    [InlineData("42", false, false)]
    [InlineData("\"text\"", false, false)]
    [InlineData("   ", false, false)]
    [InlineData(null, false, false)]
    [InlineData("{\"a\": }", false, true)]
    [InlineData("{\"a\": 1}{\"b\": 2}", false, true)]
    public void Only_one_parsable_object_or_array_is_valid_json(
        string? text,
        bool valid,
        bool logged
    )
    {
        using var host = new ExtensionsHost();
        Assert.Equal(valid, JSONFs.IsValidJson(text));
        Assert.Equal(logged ? 1 : 0, host.ErrorLines.Count);
    }

    public sealed class GridRecord
    {
        public string name = "";
        public int[,] cells = new int[0, 0];
    }

    [Fact]
    public void Grids_round_trip_through_json_as_columns()
    {
        var record = new GridRecord
        {
            name = "board",
            cells = new[,]
            {
                { 1, 2, 3 },
                { 4, 5, 6 },
            },
        };
        string json = GameJson.Serialize(record);
        // The outer JSON array follows the first index, so cells[0, *] becomes [1,2,3]. With [x,
        // y] indexing, each inner array is a column.
        Assert.Equal("{\"name\":\"board\",\"cells\":[[1,2,3],[4,5,6]]}", json);
        var back = GameJson.Deserialize<GridRecord>(json)!;
        Assert.Equal(record.cells, back.cells);
        // Inner arrays of lengths 1 and 2 cannot fill a rectangle, so reading throws and pads
        // nothing.
        Assert.Throws<System.Text.Json.JsonException>(() =>
            GameJson.Deserialize<GridRecord>("{\"cells\":[[1],[2,3]]}")
        );
    }

    public sealed class WordGrid
    {
        public string?[,] cells = new string?[0, 0];
    }

    [Fact]
    public void A_grid_of_words_read_back_keeps_one_copy_of_each_word()
    {
        var back = GameJson.Deserialize<WordGrid>(
            "{\"cells\":[[\"egg\",\"box\",null],[\"box\",\"egg\",\"egg\"]]}"
        )!;
        Assert.Equal(
            new[,]
            {
                { "egg", "box", null },
                { "box", "egg", "egg" },
            },
            back.cells
        );
        // Equal values would pass the check above even as separate strings. These compare
        // references, so each repeated word must be one shared object, across columns and within
        // one.
        Assert.Same(back.cells[0, 0], back.cells[1, 1]);
        Assert.Same(back.cells[0, 0], back.cells[1, 2]);
        Assert.Same(back.cells[0, 1], back.cells[1, 0]);
    }
}
