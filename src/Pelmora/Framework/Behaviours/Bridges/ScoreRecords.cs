using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A row of a length table: what a length scores, and the text shown for it.</summary>
[Serializable]
public class AmountForLength
{
    public int length = 1;
    public int amountForLength;
    public string message = "";
}

/// <summary>How much a merge of a value's pieces multiplies its score.</summary>
[Serializable]
public class ScoreMultiplierForValue
{
    public string valueId = "";
    public float multiplier = 1;
}

/// <summary>A length table keyed by length; two rows of one length are an authoring error and fail.</summary>
internal static class LengthTable
{
    public static Dictionary<int, AmountForLength> Build(AmountForLength[] rows)
    {
        var table = new Dictionary<int, AmountForLength>();
        foreach (var row in rows)
            table.Add(row.length, row);
        return table;
    }

    public static void ShowFeedback(SignalHub? hub, AmountForLength row) =>
        hub?.Get<ShowFeedbackWithText>().Dispatch(new FeedbackArgs { message = row.message ?? "" });
}
