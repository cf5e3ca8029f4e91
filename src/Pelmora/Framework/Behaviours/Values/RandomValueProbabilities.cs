using System.Globalization;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A value id of the table with its weight in a random draw.</summary>
[Serializable]
public struct RandomValueIdProbability
{
    public string valueId;

    /// <summary>Edited within 1 to 100.</summary>
    public float probabilityWeight;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}:{1})", valueId, probabilityWeight);
}

/// <summary>A value with its weight in a random draw.</summary>
[Serializable]
public struct RandomValueProbability
{
    public int value;

    /// <summary>Edited within 1 to 100.</summary>
    public float probabilityWeight;

    public RandomValueProbability(int value, float probabilityWeight)
    {
        this.value = value;
        this.probabilityWeight = probabilityWeight;
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}:{1})", value, probabilityWeight);
}
