using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Scores each cascade by the number of merges it held, from a length table.</summary>
public class ScoreOnConsecutiveMatch : AScoreForLength
{
    protected override void OnStart() =>
        SignalHub?.Get<ConsecutiveMatch>().AddListener(this, Score);
}
