using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>A tester's handle on the star score: the amount a debug button adds.</summary>
public sealed class DebugStarScore : QelComponent
{
    [Inject]
    private StarScoreManager _scoreManager = null!;

    public int incrementScoreAmount;

    public StarScoreManager ScoreManager => _scoreManager;
}
