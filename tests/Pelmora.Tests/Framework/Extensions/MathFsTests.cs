/*
 * Checks the comparison, rounding, wrapping and direction helpers mostly at their boundaries:
 * ties, exact multiples, empty input and values that sit right on a tolerance. Most cases are pure
 * calls with literal inputs and need no setup. The component-copying test is the exception: it
 * makes an ExtensionsHost current, builds scene objects and uses the private Paint component as
 * the thing to copy and reflect over.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework.Extensions;

public class MathFsTests
{
    /// <summary>
    /// PLUS_ONE_OR_EQUALS accepts first equal to second or to second + 1, so 3 against 2 passes and
    /// 2 against 3 does not; MINUS_ONE_OR_EQUALS is its mirror. The last row passes a number
    /// outside the enum and shows that it gets an answer instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 2, ComparisonType.PLUS_ONE_OR_EQUALS, true)]
    [InlineData(2, 2, ComparisonType.PLUS_ONE_OR_EQUALS, true)]
    [InlineData(2, 3, ComparisonType.PLUS_ONE_OR_EQUALS, false)]
    [InlineData(2, 3, ComparisonType.MINUS_ONE_OR_EQUALS, true)]
    [InlineData(4, 3, ComparisonType.MINUS_ONE_OR_EQUALS, false)]
    [InlineData(2, 2, ComparisonType.EQUALS, true)]
    [InlineData(2, 2, ComparisonType.NOT_EQUALS, false)]
    [InlineData(3, 3, ComparisonType.GREATER_OR_EQUALS, true)]
    [InlineData(3, 3, ComparisonType.GREATER, false)]
    [InlineData(3, 3, ComparisonType.LESS_OR_EQUALS, true)]
    [InlineData(2, 3, ComparisonType.LESS, true)]
    [InlineData(1, 2, (ComparisonType)9, true)]
    public void Integer_comparisons(int first, int second, ComparisonType type, bool expected) =>
        Assert.Equal(expected, MathFs.Compare(first, second, type));

    /// <summary>
    /// Equal means a difference strictly below the tolerance. With 1 and 1.5 at tolerance 0.5 the
    /// difference sits exactly on the limit, and both EQUALS and NOT_EQUALS answer false, so one is
    /// not the negation of the other. The 1.99 against 2 row shows that GREATER_OR_EQUALS gets no
    /// help from the tolerance.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.05f, ComparisonType.EQUALS, 0.05, true)]
    [InlineData(1f, 1.05f, ComparisonType.NOT_EQUALS, 0.05, false)]
    [InlineData(1f, 1.5f, ComparisonType.EQUALS, 0.5, false)]
    [InlineData(1f, 1.5f, ComparisonType.NOT_EQUALS, 0.5, false)]
    [InlineData(3.01f, 2f, ComparisonType.PLUS_ONE_OR_EQUALS, 0.05, true)]
    [InlineData(1.01f, 2f, ComparisonType.MINUS_ONE_OR_EQUALS, 0.05, true)]
    [InlineData(1.99f, 2f, ComparisonType.GREATER_OR_EQUALS, 0.05, false)]
    [InlineData(1f, 2f, (ComparisonType)(-1), 0.05, true)]
    public void Float_comparisons_use_a_strict_tolerance(
        float first,
        float second,
        ComparisonType type,
        double tolerance,
        bool expected
    ) => Assert.Equal(expected, MathFs.Compare(first, second, type, tolerance));

    /// <summary>
    /// The range start..end is cut into end - start + 1 equal parts. For 0..3 each part is 0.25
    /// wide, so 0.5 falls in part 2; for 2..5, 0.3 * 4 = 1.2 gives 2 + 1 = 3. At t = 1 the product
    /// would be one past the end and is held at the end, and t outside 0..1 is clamped.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0f, 0)]
    [InlineData(0, 3, 0.5f, 2)]
    [InlineData(0, 3, 0.99f, 3)]
    [InlineData(0, 3, 1f, 3)]
    [InlineData(0, 0, 1f, 0)]
    [InlineData(0, 3, 2f, 3)]
    [InlineData(2, 5, -1f, 2)]
    [InlineData(2, 5, 0.3f, 3)]
    public void Step_splits_progress_into_equal_parts(int start, int end, float t, int expected) =>
        Assert.Equal(expected, MathFs.Step(start, end, t));

    /// <summary>
    /// A tie goes to the even last digit: 2.345 lies between 2.34 and 2.35 and gives 2.34, and both
    /// 1.5 and 2.5 give 2. This differs from the shortened amounts, where 2.5 goes up to 3.
    /// </summary>
    [Theory]
    [InlineData(2.345f, 2, 2.34f)]
    [InlineData(0.5f, 0, 0f)]
    [InlineData(1.5f, 0, 2f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(1.2345f, 3, 1.234f)]
    public void Round_sends_halves_to_even(float value, int digits, float expected) =>
        Assert.Equal(expected, MathFs.Round(value, digits));

    /// <summary>
    /// A plain remainder would turn 6 over 3 into 0; this one returns 6 itself, not 3. The 0 over 0
    /// row gives 0 although a division by zero length would throw.
    /// </summary>
    [Theory]
    [InlineData(3ul, 3ul, 3ul)]
    [InlineData(0ul, 3ul, 0ul)]
    [InlineData(4ul, 3ul, 1ul)]
    [InlineData(6ul, 3ul, 6ul)]
    [InlineData(7ul, 3ul, 1ul)]
    [InlineData(0ul, 0ul, 0ul)]
    public void Inclusive_repeat_keeps_exact_multiples(ulong t, ulong length, ulong expected) =>
        Assert.Equal(expected, MathFs.RepeatInclusive(t, length));

    [Fact]
    public void Wraps_clamps_and_means()
    {
        // A negative decimal wraps up from the top of the range: -1 + 3 = 2.
        Assert.Equal(2m, MathFs.RepeatInclusive(-1m, 3m));
        Assert.Equal(6m, MathFs.RepeatInclusive(6m, 3m));
        Assert.Equal(1.5m, MathFs.RepeatInclusive(4.5m, 3m));
        Assert.Equal(1ul, MathFs.Repeat(7, 3));
        // The plain Repeat gives 0 for an exact multiple, where RepeatInclusive gives the multiple
        // itself.
        Assert.Equal(0ul, MathFs.Repeat(6, 3));
        Assert.Throws<DivideByZeroException>(() => MathFs.Repeat(5, 0));
        // Zero length fails as soon as t is not zero, in contrast to the 0 over 0 row of the
        // theory above.
        Assert.Throws<DivideByZeroException>(() => MathFs.RepeatInclusive(5ul, 0ul));
        Assert.Equal(5ul, MathFs.Clamp(9ul, 1ul, 5ul));
        Assert.Equal(1ul, MathFs.Clamp(0ul, 1ul, 5ul));
        Assert.Equal(0.25m, MathFs.Clamp01(0.25m));
        Assert.Equal(1m, MathFs.Clamp01(7m));
        Assert.Equal(ulong.MaxValue, MathFs.Max(ulong.MaxValue, 3));
        // Despite its name the result is the middle of the sorted values, not the average. Sorted,
        // the input is 1, 2, 3, 4 and the upper of the two middle values is 3; the average would
        // be 2.5.
        Assert.Equal(3f, MathFs.Mean([3, 1, 2, 4]));
        Assert.Equal(5f, MathFs.Mean([5]));
        // Empty input answers -1 instead of throwing, so callers that may hold real negative
        // values must test for emptiness themselves.
        Assert.Equal(-1f, MathFs.Mean([]));
    }

    /// <summary>
    /// The strict forms need both x and y to differ in the same direction, so a tie in one
    /// coordinate is enough to fail. The order is therefore partial: a false IsBellow does not
    /// imply IsAbove.
    /// </summary>
    [Fact]
    public void Cell_comparisons_need_both_coordinates()
    {
        Assert.False(new Vector2Int(0, 0).IsBellow(new Vector2Int(1, 0)));
        Assert.True(new Vector2Int(0, 0).IsBellow(new Vector2Int(1, 1)));
        Assert.True(new Vector2Int(1, 0).IsBellowOrEqual(new Vector2Int(1, 0)));
        Assert.True(new Vector2Int(2, 2).IsAbove(new Vector2Int(1, 1)));
        Assert.False(new Vector2Int(2, 1).IsAbove(new Vector2Int(1, 1)));
        Assert.True(new Vector2Int(2, 1).IsAboveOrEqual(new Vector2Int(1, 1)));
    }

    [Fact]
    public void Relative_equality_and_the_beat_score_curve()
    {
        // NaN counts as equal to NaN here, which the == operator would deny.
        Assert.True(FloatFs.NearlyEqual(double.NaN, double.NaN, 1e-6));
        // The tolerance is relative: a difference of 1 on 1e10 is only 1e-10 of the size.
        Assert.True(FloatFs.NearlyEqual(1e10, 1e10 + 1, 1e-6));
        Assert.False(FloatFs.NearlyEqual(1, 1.1, 1e-6));
        // Against zero a relative difference has no useful scale, so only extremely small values
        // pass: 1e-300 is still too large and 1e-320 is accepted.
        Assert.False(FloatFs.NearlyEqual(0, 1e-300, 1e-6));
        Assert.True(FloatFs.NearlyEqual(0, 1e-320, 1e-6));
        Assert.True(FloatFs.NearlyEqual(1e-310, 1.0000001e-310, 1e-3));

        Assert.Equal(0f, FunctionsFs.PlayerPercentageCanBeatScore(10, 10, 5));
        Assert.Equal(1f, FunctionsFs.PlayerPercentageCanBeatScore(10, 10, 0));
        // 23.84 matches 100 * (1 - tanh((15 - 10) / 5)). The value is close to 100 just above a
        // first argument of 10 and falls from there, yet exactly at 10 the answer is 0, or 1 when
        // the third argument is 0.
        Assert.Equal(23.84f, FunctionsFs.PlayerPercentageCanBeatScore(15, 10, 5), 0.01f);
        Assert.InRange(FunctionsFs.PlayerPercentageCanBeatScore(10.01f, 10, 5), 99f, 100f);
    }

    [Fact]
    public void Drags_snap_to_the_nearest_allowed_direction_within_the_angle()
    {
        var upOrRight = new DirectionAxis { up = true, right = true };
        // The drag (1, 0.9) lies about 42 degrees from right and 48 from up. Right is the nearest
        // and passes a limit of 45, while the next line's limit of 30 rejects it and gives zero.
        Assert.Equal(Vector2.Right, Helpers.GetNearestVector(new Vector2(1, 0.9f), upOrRight, 45));
        Assert.Equal(Vector2.Zero, Helpers.GetNearestVector(new Vector2(1, 0.9f), upOrRight, 30));
        // A zero drag still gives a direction, Up, even with a limit of 0, so a caller has to
        // filter out missing drags before the call.
        Assert.Equal(Vector2.Up, Helpers.GetNearestVector(Vector2.Zero, upOrRight, 0));
        Assert.Equal(
            new Vector2(1, 1),
            Helpers.GetNearestVector(new Vector2(1, 1), upOrRight with { upRight = true }, 10)
        );
        // (1, 1) is 45 degrees from both allowed directions; the tie goes to Up, which stands
        // earlier in the direction array.
        Assert.Equal(Vector2.Up, Helpers.GetNearestVector(new Vector2(1, 1), upOrRight, 90));
        var all = new DirectionAxis
        {
            up = true,
            upRight = true,
            right = true,
            downRight = true,
            down = true,
            downLeft = true,
            left = true,
            upLeft = true,
        };
        // The order is clockwise from up, and diagonals keep whole components such as (1, 1)
        // instead of unit length. Reordering the array would change which direction wins a tie.
        Assert.Equal(
            [
                new(0, 1),
                new(1, 1),
                new(1, 0),
                new(1, -1),
                new(0, -1),
                new(-1, -1),
                new(-1, 0),
                new Vector2(-1, 1),
            ],
            Helpers.GetArrayOfVectorsFromDirections(all)
        );
    }

    [Fact]
    public void Ignored_axes_take_the_other_vector_and_mirrors_flip_a_rotation()
    {
        // A true flag marks an axis as ignored in the first vector, so x and z come from the
        // second one and only y = 2 survives.
        var mixed = Helpers.GetVectorWithIgnoredValues(
            new Vector3(1, 2, 3),
            new Vector3(7, 8, 9),
            new AxisTypes(true, false, true)
        );
        Assert.Equal(new Vector3(7, 2, 9), mixed);
        // Mirroring negates the named component and w. Because q and -q are the same rotation,
        // this equals negating the other two components. With two axes combined the rotation comes
        // back unchanged.
        var q = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);
        Assert.Equal(new Quaternion(-0.1f, 0.2f, 0.3f, -0.9f), q.Mirror(Axis.X));
        Assert.Equal(new Quaternion(0.1f, -0.2f, 0.3f, -0.9f), q.Mirror(Axis.Y));
        Assert.Equal(new Quaternion(0.1f, 0.2f, -0.3f, -0.9f), q.Mirror(Axis.Z));
        Assert.Equal(q, q.Mirror(Axis.X | Axis.Y));
    }

    /// <summary>
    /// Gives the reflection helpers one field of each kind to find: a public one, a private one
    /// reached through a property, and a static one.
    /// </summary>
    private sealed class Paint : Component
    {
        public int colour;
        private float shade;
        public static int created = 0;

        public float Shade
        {
            get => shade;
            set => shade = value;
        }
    }

    [Fact]
    public void Copying_a_component_copies_its_state_but_not_its_place()
    {
        using var host = new ExtensionsHost();
        var source = new SceneObject("source").AddComponent<Paint>();
        var target = new SceneObject("target").AddComponent<Paint>();
        source.colour = 4;
        source.Shade = 0.5f;
        // Switched off so that the copy is also seen to carry state that Paint does not declare
        // itself.
        source.Enabled = false;
        Helpers.CopyComponent(source, target);
        Assert.Equal((4, 0.5f, false), (target.colour, target.Shade, target.Enabled));
        // Name and holder must stay the target's own, or the copied component would claim to sit
        // on another object than the one that lists it.
        Assert.Equal("target", target.Name);
        Assert.Equal("target", target.Holder.Name);
        Assert.Equal(target, target.Holder.GetComponent<Paint>());

        var objects = new[] { source.Holder, new SceneObject("bare") };
        // The result has one slot for each input object, with null where the component is missing,
        // so indexes still line up with the input.
        Assert.Equal(new[] { source, null }, Helpers.GetComponentsOnList<Paint>(objects));
        Assert.Contains(Helpers.GetAllFields(typeof(Paint)), f => f.Name == "shade");
        Assert.Contains(Helpers.GetAllFields(typeof(Paint)), f => f.Name == "created");
        // A null type, which is what BaseType returns above object, gives no fields instead of an
        // exception.
        Assert.Empty(Helpers.GetAllFields(null));
        Assert.All(
            Helpers.GetClassesInAssets(),
            t => Assert.True(t.IsSubclassOf(typeof(Type)) && !t.IsAbstract)
        );
    }
}
