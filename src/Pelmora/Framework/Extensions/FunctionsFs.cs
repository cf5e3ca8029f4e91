namespace Pelmora.Framework.Extensions;

/// <summary>The curves behind the result screens.</summary>
public static class FunctionsFs
{
    /// <summary>
    /// The percentage of players who can still beat a score: near 100 just above <paramref name="minScore"/>,
    /// falling toward 0 as the score grows (faster for a smaller <paramref name="difficulty"/>); 0 at or below
    /// <paramref name="minScore"/> and 1 when the difficulty is 0.
    /// </summary>
    public static float PlayerPercentageCanBeatScore(float score, float minScore, float difficulty)
    {
        float margin = MathF.Max(0f, score - minScore);
        if (difficulty == 0)
            return 1;
        if (margin == 0)
            return 0;
        float e = MathF.Exp(-2f * margin / difficulty);
        return 100f - 100f * (1f - e) / (1f + e);
    }
}
